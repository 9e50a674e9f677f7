using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The keyboard's quarter turns of the view: Q turns one way, E the other, each to a whole quarter.</summary>
public sealed class CameraRotatePCControl : Behaviour
{
    public CameraRotate? cameraRotate;

    protected override void Update()
    {
        if (cameraRotate is null || !cameraRotate.IsAlive) return;
        if (CameraRotate.freezeRotation || CanvasUIView.uiFreeze) return;
        if (cameraRotate.animate || !cameraRotate.currentlySelected || Input.GetMouseButton(PointerButtons.Primary)) return;
        if (Input.GetKeyDown(KeyCode.Q)) cameraRotate.RotateToAngle(QuarterTurnFrom(Transform.LocalEulerAngles.Y, 90f));
        else if (Input.GetKeyDown(KeyCode.E)) cameraRotate.RotateToAngle(QuarterTurnFrom(Transform.LocalEulerAngles.Y, -90f));
    }

    /// <summary><paramref name="yaw"/> plus <paramref name="turn"/>, rounded to whole quarter turns (ties to the even one).</summary>
    public static float QuarterTurnFrom(float yaw, float turn) => StepRounding.Snap(yaw + turn, 4);
}
