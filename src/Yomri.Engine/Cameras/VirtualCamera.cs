using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// A camera description that a <see cref="CameraBrain"/> can show: the pose of its own object, a
/// lens, a priority and an optional positional shake. While enabled it takes part in the brain's
/// choice; the enabled one with the highest <see cref="Priority"/> is shown.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    // Independent noise channels for the three axes of the shake.
    private const int NoiseChannelX = 11;
    private const int NoiseChannelY = 23;
    private const int NoiseChannelZ = 37;

    /// <summary>The higher, the more this camera wants to be shown (default 10).</summary>
    public int Priority { get; set; } = 10;

    /// <summary>Half the view height in world units for an orthographic camera (default 10).</summary>
    public float OrthographicSize { get; set; } = 10f;

    /// <summary>The vertical field of view in degrees for a perspective camera (default 60).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>How far, in world units, the shake moves the camera along each of its axes; 0 is still.</summary>
    public float NoiseAmplitude { get; set; }

    /// <summary>How fast the shake moves, in noise cycles per second (default 1).</summary>
    public float NoiseFrequency { get; set; } = 1f;

    /// <summary>When set, the camera's position is kept at this transform's position plus <see cref="FollowOffset"/>.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The world offset from <see cref="Follow"/>.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>When set, the camera keeps facing this transform.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>True while a brain shows this camera, alone or as one side of a blend.</summary>
    public bool IsLive
    {
        get
        {
            var system = CameraSystem.Current;
            if (system is null) return false;
            foreach (var brain in system.Brains)
                if (brain.IsLive(this)) return true;
            return false;
        }
    }

    /// <summary>What this camera shows now, including the shake while it is enabled.</summary>
    public CameraPose State
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            if (IsActiveAndEnabled && NoiseAmplitude != 0f)
            {
                var n = NoiseOffset(Time.Elapsed);
                position += t.Right * n.X + t.Up * n.Y + t.Forward * n.Z;
            }
            return new CameraPose(position, t.Rotation, OrthographicSize, FieldOfView);
        }
    }

    internal long EnableOrder;

    /// <summary>The shake at game time <paramref name="time"/>, along the camera's right, up and forward axes.</summary>
    internal Vector3 NoiseOffset(float time)
    {
        if (NoiseAmplitude == 0f) return Vector3.Zero;
        float x = time * NoiseFrequency;
        return NoiseAmplitude * new Vector3(
            CameraNoise.Sample(x, NoiseChannelX),
            CameraNoise.Sample(x, NoiseChannelY),
            CameraNoise.Sample(x, NoiseChannelZ));
    }

    /// <summary>Moves and turns the camera after its follow and look-at targets.</summary>
    internal void FollowTargets()
    {
        var t = Transform;
        if (Follow is not null && Follow.IsAlive) t.Position = Follow.Position + FollowOffset;
        if (LookAt is not null && LookAt.IsAlive)
        {
            var towards = LookAt.Position - t.Position;
            if (towards.LengthSquared() > 1e-12f) t.Rotation = Transform.LookRotation(towards, Vector3.UnitY);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => CameraSystem.Current?.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => CameraSystem.Current?.Remove(this);
}
