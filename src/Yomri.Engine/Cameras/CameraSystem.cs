namespace Yomri.Engine;

/// <summary>
/// The cameras of one world: the enabled cameras, virtual cameras and camera brains. In the late
/// moment of each frame it moves the virtual cameras after their follow and look-at targets and
/// then lets every brain place its camera, so the pose is final before drawing.
/// </summary>
internal sealed class CameraSystem : EngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<VirtualCamera> virtualCameras = new();
    private readonly List<CameraBrain> brains = new();
    private long enableCounter;

    /// <summary>The camera system of the running world, or null when none runs.</summary>
    public static CameraSystem? Current => GameRuntime.Current?.GetSystem<CameraSystem>();

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The enabled camera brains.</summary>
    public IReadOnlyList<CameraBrain> Brains => brains;

    public void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    public void Remove(Camera camera) => cameras.Remove(camera);

    public void Add(VirtualCamera camera)
    {
        camera.EnableOrder = ++enableCounter;
        if (!virtualCameras.Contains(camera)) virtualCameras.Add(camera);
    }

    public void Remove(VirtualCamera camera) => virtualCameras.Remove(camera);

    public void Add(CameraBrain brain)
    {
        if (!brains.Contains(brain)) brains.Add(brain);
    }

    public void Remove(CameraBrain brain) => brains.Remove(brain);

    /// <summary>The virtual camera with the highest priority; of equal ones, the one enabled last.</summary>
    public VirtualCamera? HighestPriority()
    {
        VirtualCamera? best = null;
        foreach (var v in virtualCameras)
        {
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnableOrder > best.EnableOrder))
                best = v;
        }
        return best;
    }

    /// <inheritdoc />
    public override void LateFrame()
    {
        foreach (var v in virtualCameras) v.FollowTargets();
        for (int i = 0; i < brains.Count; i++) brains[i].UpdateBrain(this);
    }
}
