using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The player's own zoom: a two-finger pinch (measured from where the pinch began, so holding the
/// fingers apart keeps zooming in), the gamepad's triggers and the mouse wheel, kept between
/// <see cref="MinimumZoom"/> and a little under <see cref="maxZoom"/>. Three fingers switch the
/// character's own camera.
/// </summary>
public sealed class PinchToZoom : Behaviour
{
    /// <summary>The closest zoom the player can reach.</summary>
    public const float MinimumZoom = 5.01f;

    /// <summary>How far under <see cref="maxZoom"/> the zoom is held.</summary>
    public const float MaximumMargin = 0.1f;

    /// <summary>The widest zoom a pinch may still widen.</summary>
    public const float PinchWidest = 40f;

    /// <summary>The closest zoom a pinch may still close in on.</summary>
    public const float PinchClosest = 1f;

    /// <summary>Zoom change per notch of the mouse wheel.</summary>
    public const float WheelStep = 0.5f;

    public float speed = 0.1f;
    public float handheldSpeed = 0.3f;
    public bool toggle;
    public float lastFingerDistance;
    public float deltaFingerDistance;
    public float dist;
    public float maxZoom = 20f;
    public Canvas[] canvases = [];

    protected override void Start() => maxZoom = ScreenPixels.Height < ScreenPixels.Width ? 20f : 30f;

    protected override void Update()
    {
        ReadPinch();
        if (Input.TouchCount >= 3) ToggleCamera();
        ReadTriggers();
        float zoom = CameraRotate.syncZoom;
        if (zoom > 5f && zoom < maxZoom) zoom += Input.MouseScrollDelta.Y * WheelStep;
        CameraRotate.syncZoom = Math.Clamp(zoom, MinimumZoom, maxZoom - MaximumMargin);
    }

    /// <summary>Shows or hides every canvas in <see cref="canvases"/>.</summary>
    public void ToggleUI(bool toggle)
    {
        foreach (var canvas in canvases)
            if (canvas is not null && canvas.IsAlive) canvas.Enabled = toggle;
    }

    /// <summary>Switches the character's own virtual camera (the first in its children) on or off.</summary>
    public void ToggleCamera()
    {
        var player = GameObject.FindWithTag("Player");
        var vCam = player?.GetComponentInChildren<VirtualCamera>(includeInactive: true);
        if (vCam is not null) vCam.Enabled = !vCam.Enabled;
    }

    private void ReadPinch()
    {
        if (Input.TouchCount != 2) return;
        var first = Input.GetTouch(0);
        var second = Input.GetTouch(1);
        dist = Vector2.Distance(first.Position, second.Position) / ScreenPixels.Width;
        if (first.Phase == TouchPhase.Began || second.Phase == TouchPhase.Began) lastFingerDistance = dist;
        deltaFingerDistance = dist - lastFingerDistance;
        if (first.FingerId != 0 || second.FingerId != 1) return;
        if (deltaFingerDistance < 0f && CameraRotate.syncZoom < PinchWidest)
            CameraRotate.syncZoom += -deltaFingerDistance * handheldSpeed;
        else if (deltaFingerDistance > 0f && CameraRotate.syncZoom > PinchClosest)
            CameraRotate.syncZoom -= deltaFingerDistance * handheldSpeed;
    }

    private void ReadTriggers()
    {
        var pad = Gamepad.Current;
        if (pad is null || !pad.IsConnected) return;
        if (pad.RightTrigger > 0.5f) CameraRotate.syncZoom -= speed;
        if (pad.LeftTrigger > 0.5f) CameraRotate.syncZoom += speed;
    }
}
