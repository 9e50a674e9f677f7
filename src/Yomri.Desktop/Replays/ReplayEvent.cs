using System.Numerics;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>One timed input of a replay file.</summary>
/// <param name="Index">Its position in the file's events list, for messages.</param>
/// <param name="Time">Seconds of game clock from the start of the run.</param>
internal abstract record ReplayEvent(int Index, float Time)
{
    /// <summary>Game seconds the input lasts once it has started.</summary>
    public virtual float Duration => 0f;
}

/// <summary>A 0.1 s press and release at a screen point (pixels from the bottom-left).</summary>
internal sealed record TapPointEvent(int Index, float Time, Vector2 Point) : ReplayEvent(Index, Time)
{
    public override float Duration => ReplayFile.TapSeconds;
}

/// <summary>A 0.1 s press and release at the screen point of a scene object, named by its path.</summary>
internal sealed record TapObjectEvent(int Index, float Time, string Path) : ReplayEvent(Index, Time)
{
    public override float Duration => ReplayFile.TapSeconds;
}

/// <summary>A press at one point, a steady move to another and a release there.</summary>
internal sealed record DragEvent(int Index, float Time, Vector2 From, Vector2 To, float Seconds, int Button) : ReplayEvent(Index, Time)
{
    public override float Duration => Seconds;
}

/// <summary>A key pressed for one frame and released.</summary>
internal sealed record KeyPressEvent(int Index, float Time, KeyCode Key) : ReplayEvent(Index, Time);

/// <summary>A key held down from now on.</summary>
internal sealed record KeyDownEvent(int Index, float Time, KeyCode Key) : ReplayEvent(Index, Time);

/// <summary>A key let go.</summary>
internal sealed record KeyUpEvent(int Index, float Time, KeyCode Key) : ReplayEvent(Index, Time);

/// <summary>A button of a virtual gamepad (connected on its first use) pressed for one frame and released.</summary>
internal sealed record PadPressEvent(int Index, float Time, GamepadButton Button) : ReplayEvent(Index, Time);
