using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Where a turning part reads the pointer: the gamepad pointer while the gamepad's action button is held, else the mouse or the first finger.</summary>
internal static class RotatorPointer
{
    /// <summary>The pointer's screen position in pixels.</summary>
    public static Vector2 Position
    {
        get
        {
            var pad = Gamepad.Current;
            var action = DeviceInfo.Platform == DevicePlatform.Switch ? GamepadButton.East : GamepadButton.South;
            if (pad is null || !pad.IsConnected || !pad.IsPressed(action)) return PointerButtons.Position;
            var offset = GamepadPointerView.gamepadPointerLocation;
            return new Vector2(offset.X + ScreenPixels.Width / 2, offset.Y + ScreenPixels.Height / 2);
        }
    }
}
