using System.Numerics;
using Yomri.Desktop;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Benchmarks;

/// <summary>
/// A world of unit cubes on a square grid in eight pastel colours, as mesh renderers, and the
/// isometric main camera (pitch 35.264, yaw 45) that frames them all.
/// </summary>
internal sealed class BlockField : IDisposable
{
    private static readonly Color[] Colours =
    [
        new(0.71f, 0.89f, 0.74f), new(0.65f, 0.85f, 0.69f), new(0.95f, 0.9f, 0.84f), new(0.91f, 0.86f, 0.8f),
        new(0.96f, 0.73f, 0.76f), new(0.69f, 0.78f, 0.95f), new(0.8f, 0.72f, 0.93f), new(1f, 0.82f, 0.48f),
    ];

    public BlockField(int count, bool isStatic)
    {
        Runtime = new GameRuntime(new HeadlessBackend(1280, 800));
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var renderers = new List<MeshRenderer>(count);
        for (int i = 0; i < count; i++)
        {
            int x = i % side, z = i / side;
            var go = new GameObject("Block");
            go.Transform.LocalPosition = new Vector3(x - side / 2f, (x * 7 + z * 3) % 3 * 0.5f, z - side / 2f);
            go.AddComponent<MeshFilter>().mesh = MeshFactory.CubeName;
            var r = go.AddComponent<MeshRenderer>();
            r.color = Colours[(x + 3 * z) % Colours.Length];
            r.isStatic = isStatic;
            renderers.Add(r);
        }
        Renderers = renderers;
        Transforms = renderers.Select(r => InstanceData.With(RaylibSpace.Transform(r.Transform.LocalToWorldMatrix), r.FinalColor, Color.Black)).ToArray();
        var rotation = EulerAngles3D.ToQuaternion(new Vector3(35.264f, 45f, 0));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = -forward * 200f;
        eye.Transform.Rotation = rotation;
        var camera = eye.AddComponent<Camera>();
        camera.OrthographicSize = side * 0.75f + 1;
        camera.NearClipPlane = 0.1f;
        View = FramePresenter.ViewOf(camera);
    }

    public GameRuntime Runtime { get; }

    public IReadOnlyList<MeshRenderer> Renderers { get; }

    /// <summary>Every block's transform and colour as the instanced shader takes them, for drawing the same blocks by hand.</summary>
    public Matrix4x4[] Transforms { get; }

    public SceneView View { get; }

    public void Dispose() => Runtime.Dispose();
}
