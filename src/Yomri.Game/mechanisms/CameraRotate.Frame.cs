using System.Globalization;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class CameraRotate
{
    /// <summary>A drag turns the view only once its angle exceeds this many degrees.</summary>
    public const float DragAngleThreshold = 5f;

    /// <summary>A shoulder button let go within this many seconds turns the view a quarter turn.</summary>
    public const float ShoulderTapSeconds = 0.5f;

    /// <summary>
    /// On touch screens the view turns only from a strip along the bottom edge: this fraction of the
    /// screen height (a whole-number division of the height).
    /// </summary>
    public const int BottomStripDivisor = 9;

    protected override void Update()
    {
        if (syncZoom < ZoomMinimum) syncZoom = ZoomFloor;
        if (!VirtualCameraLive) return;
        bool uiFreeze = CanvasUIView.uiFreeze;
        if (!freezeRotation && !uiFreeze) Transform.LocalEulerAngles = AppliedSyncRotation;
        if (PointerButtons.Down(mouseButtonSelection))
        {
            startTouch = PointerButtons.Position;
            startRotation = Yaw;
        }
        if (freezeRotation || uiFreeze) return;
        levelSelectAnimation?.SetInteger("State", targetLevel);
        if (!ReadDrag()) return;
        ReadShoulderButtons();
        ReadRelease();
        if (levelNumberText is not null) levelNumberText.text = targetLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True when the press of the primary button began above the bottom strip, where touches do not turn the view.</summary>
    private bool PressBeganAboveStrip =>
        mouseButtonSelection == PointerButtons.Primary && startTouch.Y > ScreenPixels.Height / BottomStripDivisor;

    /// <summary>Follows a held drag; false when the press belongs to the level rather than the view, which ends the frame.</summary>
    private bool ReadDrag()
    {
        if (!PointerButtons.Held(mouseButtonSelection) || !(startTouch.X > 0f)) return true;
        endTouch = PointerButtons.Position;
        if (PressBeganAboveStrip) return false;
        float dx = endTouch.X - startTouch.X;
        if (MathF.Abs(dx) <= sensitivity) return true;
        dist = dx / ScreenPixels.Width * (reverse ? -360f : 360f);
        if (MathF.Abs(dist) <= DragAngleThreshold || staticCam) return true;
        SetArmsState(1);
        SetYaw(startRotation + dist);
        syncRotation = Transform.LocalEulerAngles;
        if (!cameraMoveTriggered)
        {
            CameraMoved();
            cameraMoveTriggered = true;
        }
        return true;
    }

    /// <summary>A short press of a shoulder button starts a quarter turn (left adds 90°, right takes 90° away).</summary>
    private void ReadShoulderButtons()
    {
        var pad = Gamepad.Current;
        if (pad is null || !pad.IsConnected) return;
        if (pad.WasPressedThisFrame(GamepadButton.LeftShoulder) || pad.WasPressedThisFrame(GamepadButton.RightShoulder))
            gamePadStartTime = Time.FixedElapsed;
        bool left = pad.WasReleasedThisFrame(GamepadButton.LeftShoulder);
        bool right = pad.WasReleasedThisFrame(GamepadButton.RightShoulder);
        if (!left && !right) return;
        if (Time.FixedElapsed - gamePadStartTime >= ShoulderTapSeconds) return;
        // The turn runs from the release at the keyboard's snap rate, so a shoulder turn takes as long as Q or E.
        gamePadStartTime = Time.FixedElapsed;
        gamepadStartAngle = Yaw;
        gamepadEndAngle = gamepadStartAngle + (left ? 90f : -90f);
        gamepadFrac = 0f;
        if (!cameraMoveTriggered)
        {
            CameraMoved();
            cameraMoveTriggered = true;
        }
    }

    /// <summary>Letting go after a drag past the dead zone snaps the view to its nearest step.</summary>
    private void ReadRelease()
    {
        if (!PointerButtons.Up(mouseButtonSelection) || PressBeganAboveStrip || staticCam) return;
        if (Vector2.Distance(startTouch, endTouch) <= sensitivity || _vCam is null || !_vCam.Enabled) return;
        float yaw = Yaw;
        int index = StepRounding.Index(yaw, divisions);
        RotateNow(yaw, StepRounding.Angle(index, divisions));
        direction = index;
    }
}
