using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Switches a character's turning toward its steps from configured events.</summary>
public class TurnOnLookAt : Behaviour
{
    public CharacterControls? characterControls;

    /// <summary>Sets whether the character turns to face the direction it moves in.</summary>
    public void Trigger(bool toggle)
    {
        if (characterControls is not null) characterControls.lookAt = toggle;
    }
}
