using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The pointer buttons as the level reads them: a mouse button, where the first finger on a touch
/// screen counts as the primary button (0), so that a tap and a drag read the same on every device.
/// Positions are pixels from the screen's bottom-left corner.
/// </summary>
internal static class PointerButtons
{
    /// <summary>The primary button, which a finger also presses.</summary>
    public const int Primary = 0;

    /// <summary>The secondary button.</summary>
    public const int Secondary = 1;

    /// <summary>True in the frame the button (or, for the primary button, the first finger) went down.</summary>
    public static bool Down(int button) =>
        Input.GetMouseButtonDown(button) || (button == Primary && FirstTouch() is { Phase: TouchPhase.Began });

    /// <summary>True while the button (or, for the primary button, the first finger) is held.</summary>
    public static bool Held(int button) =>
        Input.GetMouseButton(button) || (button == Primary && FirstTouch() is { Phase: not (TouchPhase.Ended or TouchPhase.Canceled) });

    /// <summary>True in the frame the button (or, for the primary button, the first finger) came up.</summary>
    public static bool Up(int button) =>
        Input.GetMouseButtonUp(button) || (button == Primary && FirstTouch() is { Phase: TouchPhase.Ended or TouchPhase.Canceled });

    /// <summary>The first finger's position while one is on the screen, otherwise the mouse pointer's.</summary>
    public static Vector2 Position =>
        FirstTouch() is { } touch ? touch.Position : new Vector2(Input.MousePosition.X, Input.MousePosition.Y);

    private static Touch? FirstTouch() => Input.TouchCount > 0 ? Input.GetTouch(0) : null;
}
