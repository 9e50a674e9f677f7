/*
 * Gathers the visible particles of the given systems into one list, sorts them by depth and draws
 * each as a camera-facing eight-sided fan through raylib's immediate mode. The list is reused
 * between calls and also answers LastCount. Culling and depth writes are switched off only around
 * the drawing.
 */
using System.Numerics;
using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>Draws particles as soft round dots facing the camera, farthest first, blended over the scene.</summary>
internal sealed class ParticleDrawer
{
    private const int Sides = 8;

    // The share of the radius that is solid colour.
    private const float Core = 0.5f;
    private readonly List<Dot> dots = new();
    private readonly Vector2[] rim = new Vector2[Sides];

    public ParticleDrawer()
    {
        for (int i = 0; i < Sides; i++)
        {
            float a = i * 2 * MathF.PI / Sides;
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>
    /// Dots kept by the latest Draw, 0 when it found nothing visible; the list stays filled until
    /// the next call.
    /// </summary>
    public int LastCount => dots.Count;

    public void Draw(in SceneView view, IReadOnlyList<ParticleSystem> systems)
    {
        dots.Clear();
        for (int n = 0; n < systems.Count; n++)
        {
            var system = systems[n];
            foreach (ref readonly var p in system.Particles)
            {
                var colour = system.ColorOf(p);
                float size = system.SizeOf(p);
                // An alpha of 0.002 is about half an 8-bit step (0.002 × 255 ≈ 0.5), too faint to
                // see.
                if (colour.A <= 0.002f || size <= 0) continue;
                dots.Add(new Dot(view.Depth(p.Position), RaylibSpace.Point(p.Position), colour, size / 2));
            }
        }
        if (dots.Count == 0) return;
        // One sort across all systems, since blending needs farther dots drawn before nearer ones.
        dots.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        var right = RaylibSpace.Point(Vector3.Transform(Vector3.UnitX, view.Rotation));
        var up = RaylibSpace.Point(view.Up);

        // Flushes queued geometry first, or it would be drawn with the state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Dots writing depth would hide parts of others they should blend with.
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var dot in dots)
        {
            // Reserves 8 × 9 = 72 vertices before the dot begins.
            Rlgl.CheckRenderBatchLimit(Sides * 9);
            var c = dot.Colour;
            for (int i = 0; i < Sides; i++)
            {
                var a = rim[i];
                // The modulo joins the last side back to corner 0.
                var b = rim[(i + 1) % Sides];
                var innerA = dot.Centre + (right * a.X + up * a.Y) * (dot.Radius * Core);
                var innerB = dot.Centre + (right * b.X + up * b.Y) * (dot.Radius * Core);
                var outerA = dot.Centre + (right * a.X + up * a.Y) * dot.Radius;
                var outerB = dot.Centre + (right * b.X + up * b.Y) * dot.Radius;
                Rlgl.Color4f(c.R, c.G, c.B, c.A);
                Vertex(dot.Centre);
                Vertex(innerA);
                Vertex(innerB);
                // Past the solid core the dot fades out to its rim: a soft blob, not a hard disc.
                Vertex(innerA);
                // The colour holds for every following vertex, so it must be switched back before
                // the inner corners.
                Rlgl.Color4f(c.R, c.G, c.B, 0);
                Vertex(outerA);
                Vertex(outerB);
                Vertex(outerB);
                Rlgl.Color4f(c.R, c.G, c.B, c.A);
                Vertex(innerB);
                Vertex(innerA);
            }
        }
        Rlgl.End();
        // Draws the dots while their state still applies; only then is it restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    private readonly record struct Dot(float Depth, Vector3 Centre, Yomri.Engine.Color Colour, float Radius);
}
