using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// A camera: it looks along its object's forward axis, with its right and up axes as the screen's.
/// Screen points are in pixels with the origin at the bottom-left corner; the z of a screen point is
/// the distance in front of the camera along its view axis. The screen is the backend's drawing surface.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the camera <see cref="Main"/> prefers.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>
    /// The main camera: the first enabled camera on an object tagged "MainCamera", else the first
    /// enabled camera, else null.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var system = CameraSystem.Current;
            if (system is null) return null;
            var cameras = system.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The enabled cameras in drawing order: lower <see cref="Depth"/> first, then the order they were enabled.</summary>
    public static Camera[] AllCameras
    {
        get
        {
            var system = CameraSystem.Current;
            return system is null ? Array.Empty<Camera>() : system.Cameras.OrderBy(static c => c.Depth).ToArray();
        }
    }

    /// <summary>True for a parallel projection (the game's view), false for perspective.</summary>
    public bool Orthographic
    {
        get => orthographic;
        set => SetProjection(ref orthographic, value);
    }

    private bool orthographic = true;

    /// <summary>Half the height of the view in world units, for the orthographic projection.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => SetProjection(ref orthographicSize, value);
    }

    private float orthographicSize = 5f;

    /// <summary>The vertical field of view in degrees, for the perspective projection.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => SetProjection(ref fieldOfView, value);
    }

    private float fieldOfView = 60f;

    /// <summary>The distance of the near clipping plane in front of the camera; rays start on it.</summary>
    public float NearClipPlane
    {
        get => nearClipPlane;
        set => SetProjection(ref nearClipPlane, value);
    }

    private float nearClipPlane = 0.01f;

    /// <summary>The distance of the far clipping plane.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The colour the view is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>True when the camera draws only a depth picture of the scene, for effects that read depth; it shows no colour.</summary>
    public bool DepthTextureOnly { get; set; }

    /// <summary>Drawing order among cameras: lower depths are drawn first.</summary>
    public float Depth { get; set; }

    /// <summary>The render texture the camera draws into instead of the screen, or null.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>What the camera clears before it draws.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The width in pixels of what the camera draws into: its target texture, else the screen (0 with no world running).</summary>
    public int PixelWidth => TargetTexture?.Width ?? GameRuntime.Current?.Backend.ScreenWidth ?? 0;

    /// <summary>The height in pixels of what the camera draws into: its target texture, else the screen (0 with no world running).</summary>
    public int PixelHeight => TargetTexture?.Height ?? GameRuntime.Current?.Backend.ScreenHeight ?? 0;

    /// <summary>Fills <paramref name="into"/> with the enabled cameras in drawing order (lower depth first), allocating nothing.</summary>
    public static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        if (CameraSystem.Current is not { } system) return;
        var cameras = system.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int at = into.Count;
            while (at > 0 && into[at - 1].Depth > camera.Depth) at--;
            into.Insert(at, camera);
        }
    }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)Width / Height;

    // The projection never divides by a zero-sized screen.
    private int Width => Math.Max(1, PixelWidth);

    private int Height => Math.Max(1, PixelHeight);

    /// <summary>Pixels per world unit at distance 1 (perspective) or at any distance (orthographic).</summary>
    private float Scale => Orthographic
        ? Height / (2f * MathF.Max(OrthographicSize, 1e-6f))
        : Height * 0.5f / MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179.9f) * MathF.PI / 360f);

    /// <summary>The screen point of a world point: x, y in pixels from the bottom-left, z the distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var t = Transform;
        var d = position - t.Position;
        float z = Vector3.Dot(d, t.Forward);
        float s = Orthographic ? Scale : Scale / z;
        return new Vector3(Width * 0.5f + s * Vector3.Dot(d, t.Right), Height * 0.5f + s * Vector3.Dot(d, t.Up), z);
    }

    /// <summary>The world point at a screen point (pixels) and a distance <c>z</c> along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        var t = Transform;
        float perUnit = Orthographic ? 1f / Scale : position.Z / Scale;
        return t.Position
            + t.Right * ((position.X - Width * 0.5f) * perUnit)
            + t.Up * ((position.Y - Height * 0.5f) * perUnit)
            + t.Forward * position.Z;
    }

    /// <summary>The ray through a screen point (pixels), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 position)
    {
        var origin = ScreenToWorldPoint(new Vector3(position, NearClipPlane));
        return new Ray(origin, Orthographic ? Transform.Forward : origin - Transform.Position);
    }

    /// <summary>The ray through a screen point (pixels); its z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 position) => ScreenPointToRay(new Vector2(position.X, position.Y));

    /// <summary>The viewport point of a world point: x, y from 0 to 1 across the screen, z the distance along the view axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var p = WorldToScreenPoint(position);
        return new Vector3(p.X / Width, p.Y / Height, p.Z);
    }

    /// <summary>The world point at a viewport point (0 to 1) and a distance <c>z</c> along the view axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position) =>
        ScreenToWorldPoint(new Vector3(position.X * Width, position.Y * Height, position.Z));

    /// <summary>The ray through a viewport point (0 to 1), starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector3 position) => ScreenPointToRay(new Vector2(position.X * Width, position.Y * Height));

    // A projection change counts as a scene change: what is measured on screen depends on it.
    private static void SetProjection<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        SceneChanges.Note();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        // Results measured on screen depend on where the camera is.
        Transform.TrackChanges();
        CameraSystem.Current?.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => CameraSystem.Current?.Remove(this);
}
