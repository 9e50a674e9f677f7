namespace Yomri.Engine;

/// <summary>
/// Drives the camera on its object from the virtual cameras: every frame, after the late callbacks,
/// it shows the enabled virtual camera with the highest priority (of equal ones, the one enabled
/// last). When that camera changes it blends position, rotation and lens from what was shown to the
/// new camera over <see cref="DefaultBlend"/> seconds, easing in and out. The first camera after the
/// brain is enabled, and any change with a blend time of 0, cuts at once.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private VirtualCamera? blendFrom;
    private CameraPose blendFromPose;
    private float blendElapsed;
    private float blendDuration;
    private CameraPose lastOutput;
    private bool hasOutput;
    private bool warnedNoCamera;

    /// <summary>Seconds a change of virtual camera takes (default 2).</summary>
    public float DefaultBlend { get; set; } = 2f;

    /// <summary>Run blends on the real-time clock rather than the scaled game clock.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera shown (the target of a running blend), or null when none is enabled.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    // A blend within this much of its end counts as finished, so that summed frame times that fall
    // a rounding error short of the duration do not add a frame.
    private const float BlendEndTolerance = 1e-4f;

    /// <summary>True while a change of virtual camera is being blended.</summary>
    public bool IsBlending => blendDuration > 0f && blendElapsed < blendDuration - BlendEndTolerance;

    /// <summary>Seconds since the running blend began (0 when not blending).</summary>
    public float ActiveBlendTime => IsBlending ? blendElapsed : 0f;

    /// <summary>The length in seconds of the running blend (0 when not blending).</summary>
    public float ActiveBlendDuration => IsBlending ? blendDuration : 0f;

    /// <summary>The camera this brain drives: the one on its own object.</summary>
    public Camera? OutputCamera => GetComponent<Camera>();

    /// <summary>True when the brain shows <paramref name="camera"/>, alone or as either side of a blend.</summary>
    public bool IsLive(VirtualCamera camera) =>
        ReferenceEquals(ActiveVirtualCamera, camera) || (IsBlending && ReferenceEquals(blendFrom, camera));

    internal void UpdateBrain(CameraSystem system)
    {
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;
        var best = system.HighestPriority();
        if (!ReferenceEquals(best, ActiveVirtualCamera)) Switch(best);
        else if (IsBlending) blendElapsed += dt;
        if (!IsBlending) EndBlend();
        if (best is null) return;

        var pose = best.State;
        if (IsBlending)
        {
            if (blendFrom is not null && blendFrom.IsAlive) blendFromPose = blendFrom.State;
            pose = CameraPose.Lerp(blendFromPose, pose, EaseInOut(blendElapsed / blendDuration));
        }
        Apply(pose);
    }

    private void Switch(VirtualCamera? next)
    {
        var previous = ActiveVirtualCamera;
        ActiveVirtualCamera = next;
        if (next is null || previous is null || !hasOutput || !(DefaultBlend > 0f))
        {
            EndBlend();
            return;
        }
        // Blend from the outgoing camera as it goes on moving; when a blend was already running, or
        // the outgoing camera is gone, from what was on screen.
        blendFrom = !IsBlending && previous.IsAlive ? previous : null;
        blendFromPose = lastOutput;
        blendElapsed = 0f;
        blendDuration = DefaultBlend;
    }

    private void EndBlend()
    {
        blendFrom = null;
        blendElapsed = 0f;
        blendDuration = 0f;
    }

    private void Apply(in CameraPose pose)
    {
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        var camera = OutputCamera;
        if (camera is not null)
        {
            camera.OrthographicSize = pose.OrthographicSize;
            camera.FieldOfView = pose.FieldOfView;
        }
        else if (!warnedNoCamera)
        {
            warnedNoCamera = true;
            Log.Warning($"CameraBrain on \"{Transform.GetPath()}\" has no Camera on its object; only the object is moved.");
        }
        lastOutput = pose;
        hasOutput = true;
    }

    private static float EaseInOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        // A brain that becomes enabled (or a copy made by Instantiate) starts afresh and cuts to its camera.
        ActiveVirtualCamera = null;
        hasOutput = false;
        EndBlend();
        CameraSystem.Current?.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => CameraSystem.Current?.Remove(this);
}
