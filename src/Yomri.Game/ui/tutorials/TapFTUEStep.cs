using Yomri.Engine;

namespace Yomri.Game;

/// <summary>One step of the tap tutorial: where the hand moves, how, and the note's keys for each way of playing.</summary>
public sealed class TapFTUEStep
{
    public List<Transform> targets = new();
    public float duration = 1f;
    public AnimationCurve? curve;
    public AnimationCurve? progCurve;
    public string text = "";
    public string gamepadOverride = "";
    public string handheldOverride = "";
    /// <summary>The key used instead of <see cref="text"/> when the player moves with the keys; empty for none.</summary>
    public string keyboardOverride = "";
}
