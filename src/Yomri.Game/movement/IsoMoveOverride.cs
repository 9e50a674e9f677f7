using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Switches the characters under it to screen-axis key mapping when its scene starts.</summary>
public class IsoMoveOverride : Behaviour
{
    public List<CharacterControls> blocks = new();

    /// <inheritdoc />
    protected override void Start()
    {
        blocks = new List<CharacterControls>(GetComponentsInChildren<CharacterControls>(true));
        foreach (var character in blocks) character.isoOverride = true;
    }
}
