using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Makes water look as if it flows: the object's children (light streaks on the water) slide along
/// <see cref="direction"/> in the object's own space and start again at the far side once they leave
/// its unit cell. They show only while the object's own renderer does.
/// </summary>
public sealed class WaterFlow : Behaviour
{
    /// <summary>The way the water runs, in the object's own space.</summary>
    public Vector3 direction = new(0f, -1f, 0f);

    /// <summary>How far the streaks slide per second, in cells of the object.</summary>
    public float speed = 1.2f;

    private MeshRenderer? own;

    protected override void Awake() => own = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        bool shown = own is null || own.Enabled;
        foreach (var streak in Transform.Children)
            if (streak.GameObject.GetComponent<MeshRenderer>() is { } r) r.Enabled = shown;
        if (direction.LengthSquared() < 1e-8f) return;
        var way = Vector3.Normalize(direction);
        float step = speed * Time.DeltaTime;
        foreach (var streak in Transform.Children)
        {
            var p = streak.LocalPosition + way * step;
            float along = Vector3.Dot(p, way);
            if (along > 0.5f) p -= way * 1f;
            streak.LocalPosition = p;
        }
    }
}
