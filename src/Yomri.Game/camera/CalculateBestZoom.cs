using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Fits the shared zoom to a box around the part of the level a view rig frames: the box's corners
/// are projected by a measuring camera that stands where the rig's camera stands, and the zoom is
/// scaled so that the box just fills the screen. The collider and the measuring camera are off
/// except while measuring, so the box never catches a tap.
/// </summary>
public sealed class CalculateBestZoom : Behaviour, IZoomFitter
{
    public Collider? _collider;
    public Camera? mainCamera;

    private static readonly Vector3[] CornerSigns =
    [
        new(1, 1, 1), new(-1, 1, 1), new(1, -1, 1), new(-1, -1, 1),
        new(1, 1, -1), new(-1, 1, -1), new(1, -1, -1), new(-1, -1, -1),
    ];

    protected override void Start()
    {
        mainCamera?.GameObject.SetActive(false);
        if (_collider is not null) _collider.Enabled = false;
    }

    /// <summary>Measures the framing box with the measuring camera and sets <see cref="CameraRotate.syncZoom"/> so that it fills the screen.</summary>
    public void CalculateZoom()
    {
        if (mainCamera is null || _collider is null) return;
        mainCamera.GameObject.SetActive(true);
        mainCamera.OrthographicSize = CameraRotate.syncZoom;
        _collider.Enabled = true;
        var size = _collider.Bounds.Size;
        var fitted = FittedZoom(mainCamera, Transform.Position, size, CameraRotate.syncZoom);
        if (fitted is { } zoom) CameraRotate.syncZoom = zoom;
        _collider.Enabled = false;
        mainCamera.GameObject.SetActive(false);
    }

    /// <summary>
    /// The zoom at which a box of <paramref name="size"/> around <paramref name="centre"/>, as
    /// <paramref name="camera"/> shows it at <paramref name="oldZoom"/>, just fills the screen. The
    /// corners are offset by the box's full size, so the measured span is twice the box's: half of it
    /// over the screen's smaller side scales the old zoom. Both axes are measured and the tighter one
    /// wins, so a window of any shape shows the whole box. Null when nothing can be measured.
    /// </summary>
    public static float? FittedZoom(Camera camera, Vector3 centre, Vector3 size, float oldZoom)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var sign in CornerSigns)
        {
            var p = camera.WorldToScreenPoint(centre + sign * size);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        int width = camera.PixelWidth, height = camera.PixelHeight;
        if (width <= 0 || height <= 0) return null;
        float share = MathF.Max((maxX - minX) * 0.5f / width, (maxY - minY) * 0.5f / height);
        float zoom = MathF.Abs(share * oldZoom);
        return float.IsFinite(zoom) && zoom > 0f ? zoom : null;
    }
}
