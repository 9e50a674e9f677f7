using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A whole pipe network measured at once, in screen pixels: a pipe pours when its end meets no other
/// opening and, unless it is a source, its start meets one. While a turn runs, only the sources pour.
/// </summary>
public sealed class PipesView : Behaviour
{
    /// <summary>The pipes under the same root.</summary>
    public List<PipeEndView> pipeEnds = new();

    public Camera? mainCamera;

    /// <summary>How close, in pixels, two openings must come on screen to meet; the screen height ÷ 100 once the scene starts.</summary>
    public float sensitivity = 0.4f;

    public CameraRotate? camRot;

    protected override void Start()
    {
        pipeEnds = Transform.Root.GameObject.GetComponentsInChildren<PipeEndView>(includeInactive: true).ToList();
        camRot = WaterRig.For(this);
        camRot?.cameraChanged?.AddListener(CheckPipes);
        camRot?.cameraMoved?.AddListener(CameraMoved);
        if (ViewCamera() is { } camera) sensitivity = camera.PixelHeight / 100f;
        CheckPipes();
    }

    protected override void OnDestroy()
    {
        camRot?.cameraChanged?.RemoveListener(CheckPipes);
        camRot?.cameraMoved?.RemoveListener(CameraMoved);
    }

    /// <summary>Counts, for each pipe, the openings at its start and at its end (its own included), and sets which pipes pour.</summary>
    public void CheckPipes()
    {
        if (ViewCamera() is not { } camera) return;
        var points = new List<Vector2>();
        foreach (var pipe in pipeEnds)
        {
            if (pipe.pipeStart is not null) points.Add(Screen(camera, pipe.pipeStart));
            if (pipe.pipeEnd is not null) points.Add(Screen(camera, pipe.pipeEnd));
        }
        foreach (var pipe in pipeEnds)
        {
            int j = pipe.pipeStart is null ? 0 : Near(points, Screen(camera, pipe.pipeStart));
            int k = pipe.pipeEnd is null ? 0 : Near(points, Screen(camera, pipe.pipeEnd));
            bool pours = pipe.isSource ? k == 1 : j >= 2 && k == 1;
            pipe.ToggleWaterfall(pours ? 1 : 0);
        }
    }

    /// <summary>A turn has started: every source pours and every other pipe is off.</summary>
    public void CameraMoved()
    {
        foreach (var pipe in pipeEnds) pipe.ToggleWaterfall(pipe.isSource ? 1 : 0);
    }

    private int Near(List<Vector2> points, Vector2 at)
    {
        int count = 0;
        foreach (var p in points)
            if (Vector2.Distance(p, at) < sensitivity) count++;
        return count;
    }

    private static Vector2 Screen(Camera camera, Transform t)
    {
        var s = camera.WorldToScreenPoint(t.Position);
        return new Vector2(s.X, s.Y);
    }

    private Camera? ViewCamera()
    {
        if (mainCamera is null || !mainCamera.IsAlive) mainCamera = Yomri.Engine.Camera.Main;
        return mainCamera;
    }
}
