/*
 * Start records where the target rests, and each Update places it afresh from that point by how
 * near the player is, so movement never accumulates.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Slides a target towards an offset as the player comes within a radius of this object.</summary>
public sealed class ProximityTrigger : Behaviour
{
    public Transform? player;
    public string playerTag = "";
    public float radius;
    public Vector3 moveTo;
    public Vector3 startPosition;
    public Transform? target;
    public float frac;

    protected override void Start()
    {
        if (target is not null) startPosition = target.Position;
    }

    protected override void Update()
    {
        if ((player is null || !player.IsAlive) && playerTag.Length > 0) player = GameObject.FindWithTag(playerTag)?.Transform;
        if (player is null || target is null || radius <= 0f) return;
        float d = Vector3.Distance(player.Position, Transform.Position);
        // Capping the distance at radius gives 0 at or beyond the edge, returning the target to
        // its start; radius 4 and distance 1 give 0.75.
        frac = (radius - MathF.Min(radius, d)) / radius;
        if (frac > -0.01f) target.Position = startPosition + moveTo * Math.Clamp(frac, 0f, 1f);
    }
}
