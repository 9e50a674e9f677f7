using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Sits beside the fade overlay's animator. When a fade-out ends, the overlay's animation calls
/// <see cref="LoadThisLevel"/> or <see cref="LoadLevelSelect"/> here, and the call goes on to the
/// level flow that asked for the fade, since the choice of level (its override) lives on that flow.
/// </summary>
public sealed class FadeOverlay : Behaviour
{
    /// <summary>The flow that asked for the current fade-out; the flow of the overlay's own scene when none did.</summary>
    public LoadLevel? flow;

    /// <summary>Loads the level the flow has chosen (the end of a fade to state 3 or 4).</summary>
    public void LoadThisLevel() => Flow()?.LoadThisLevel();

    /// <summary>Returns to the level select (the end of a fade to state 6).</summary>
    public void LoadLevelSelect() => Flow()?.LoadLevelSelect();

    private LoadLevel? Flow()
    {
        if (flow is { IsAlive: true }) return flow;
        var own = GameObject.FindObjectsOfType<LoadLevel>().FirstOrDefault(f => ReferenceEquals(f.GameObject.Scene, GameObject.Scene));
        var found = own ?? GameObject.FindObjectOfType<LoadLevel>();
        if (found is null) Log.Warning($"Fade overlay on \"{Transform.GetPath()}\": there is no level flow to hand the end of the fade to.");
        return found;
    }
}
