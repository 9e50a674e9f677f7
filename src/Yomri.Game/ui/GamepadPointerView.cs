using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The gamepad pointer of the interface, and where it points.</summary>
[GameStatics]
public partial class GamepadPointerView : Behaviour
{
    /// <summary>The pointer's offset in pixels from the screen's centre (z is 0).</summary>
    public static Vector3 gamepadPointerLocation = Vector3.Zero;
}
