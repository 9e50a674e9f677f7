using System.Collections.Concurrent;
using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// The generated meshes content is built from, flat-shaded and low-poly. Every shape fits the unit
/// cell around its origin (x, y and z from -0.5 to 0.5), so a block at an integer position has its top
/// face at +0.5. Renderers name them ("cube", "stairs"); <see cref="Get"/> shares one mesh per name.
/// </summary>
public static class MeshFactory
{
    /// <summary>Mesh name of <see cref="Cube"/>.</summary>
    public const string CubeName = "cube";

    /// <summary>Mesh name of <see cref="Slab"/>.</summary>
    public const string SlabName = "slab";

    /// <summary>Mesh name of <see cref="Stairs"/>.</summary>
    public const string StairsName = "stairs";

    /// <summary>Mesh name of <see cref="Arch"/>.</summary>
    public const string ArchName = "arch";

    /// <summary>Mesh name of <see cref="Cylinder"/>.</summary>
    public const string CylinderName = "cylinder";

    /// <summary>Mesh name of <see cref="Cone"/>.</summary>
    public const string ConeName = "cone";

    /// <summary>Mesh name of <see cref="Ring"/>.</summary>
    public const string RingName = "ring";

    /// <summary>Mesh name of <see cref="Sphere"/>.</summary>
    public const string SphereName = "sphere";

    /// <summary>Mesh name of <see cref="Gem"/>.</summary>
    public const string GemName = "gem";

    /// <summary>Mesh name of <see cref="Character"/>.</summary>
    public const string CharacterName = "character";

    /// <summary>Mesh name of <see cref="Crystal"/>.</summary>
    public const string CrystalName = "crystal";

    private static readonly ConcurrentDictionary<string, Mesh> shared = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Every name <see cref="Get"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [CubeName, SlabName, StairsName, ArchName, CylinderName, ConeName, RingName, SphereName, GemName, CharacterName, QuadName, CrystalName];

    /// <summary>The name of <see cref="Quad"/>.</summary>
    public const string QuadName = "quad";

    /// <summary>The shared mesh of that name (any letter case), or null for an unknown name.</summary>
    public static Mesh? Get(string name)
    {
        if (shared.TryGetValue(name, out var mesh)) return mesh;
        Mesh? made = name.ToLowerInvariant() switch
        {
            CubeName => Cube(),
            SlabName => Slab(),
            StairsName => Stairs(),
            ArchName => Arch(),
            CylinderName => Cylinder(),
            ConeName => Cone(),
            RingName => Ring(),
            SphereName => Sphere(),
            GemName => Gem(),
            CharacterName => Character(),
            QuadName => Quad(),
            CrystalName => Crystal(),
            _ => null,
        };
        return made is null ? null : shared.GetOrAdd(name, made);
    }

    /// <summary>
    /// A flat unit square in the x-y plane, facing -z (towards a camera in front of it), with texture
    /// coordinates from 0,0 at its bottom left to 1,1 at its top right: a screen that shows a picture.
    /// </summary>
    public static Mesh Quad()
    {
        Vector3[] vertices = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)];
        var normal = new Vector3(0, 0, -1);
        Vector2[] uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        return new Mesh(QuadName, vertices, [normal, normal, normal, normal], [0, 1, 2, 0, 2, 3], null, uvs);
    }

    /// <summary>A unit cube.</summary>
    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        AddBox(b, new Vector3(-0.5f), new Vector3(0.5f), Color.White);
        return b.ToMesh(CubeName);
    }

    /// <summary>A thin tile whose top face is the cube's (+0.5) and whose bottom is <paramref name="thickness"/> below it.</summary>
    public static Mesh Slab(float thickness = 0.25f)
    {
        if (thickness <= 0 || thickness > 1) throw new ArgumentOutOfRangeException(nameof(thickness));
        var b = new MeshBuilder();
        AddBox(b, new Vector3(-0.5f, 0.5f - thickness, -0.5f), new Vector3(0.5f), Color.White);
        return b.ToMesh(SlabName);
    }

    /// <summary>A flight of <paramref name="steps"/> steps filling the cell, rising towards +z.</summary>
    public static Mesh Stairs(int steps = 4)
    {
        if (steps < 1) throw new ArgumentOutOfRangeException(nameof(steps));
        var b = new MeshBuilder();
        var w = Color.White;
        float depth = 1f / steps;
        for (int k = 0; k < steps; k++)
        {
            float z0 = -0.5f + k * depth, z1 = z0 + depth;
            float top = -0.5f + (k + 1) * depth, below = -0.5f + k * depth;
            b.AddPolygonFacing([new(-0.5f, top, z0), new(0.5f, top, z0), new(0.5f, top, z1), new(-0.5f, top, z1)], Vector3.UnitY, w);
            b.AddPolygonFacing([new(-0.5f, below, z0), new(0.5f, below, z0), new(0.5f, top, z0), new(-0.5f, top, z0)], -Vector3.UnitZ, w);
            b.AddPolygonFacing([new(-0.5f, -0.5f, z0), new(-0.5f, -0.5f, z1), new(-0.5f, top, z1), new(-0.5f, top, z0)], -Vector3.UnitX, w);
            b.AddPolygonFacing([new(0.5f, -0.5f, z0), new(0.5f, -0.5f, z1), new(0.5f, top, z1), new(0.5f, top, z0)], Vector3.UnitX, w);
        }
        b.AddPolygonFacing([new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)], Vector3.UnitZ, w);
        b.AddPolygonFacing([new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)], -Vector3.UnitY, w);
        return b.ToMesh(StairsName);
    }

    /// <summary>A block with a round-topped passage through it along z; the arc has <paramref name="segments"/> facets.</summary>
    public static Mesh Arch(int segments = 8)
    {
        if (segments < 2) throw new ArgumentOutOfRangeException(nameof(segments));
        const float radius = 0.3f, spring = 0f;
        var b = new MeshBuilder();
        var w = Color.White;

        // The arc's angles from right (0) to left (pi), with the two top corners of the block added so
        // that each facet of the face around the arc lies between two rays and stays convex.
        float corner = MathF.Atan2(0.5f - spring, 0.5f);
        var angles = new List<float>();
        for (int i = 0; i <= segments; i++) angles.Add(MathF.PI * i / segments);
        foreach (var a in new[] { corner, MathF.PI - corner })
            if (!angles.Exists(x => MathF.Abs(x - a) < 1e-4f)) angles.Add(a);
        angles.Sort();

        foreach (float z in new[] { -0.5f, 0.5f })
        {
            var facing = new Vector3(0, 0, MathF.Sign(z));
            b.AddPolygonFacing([new(-0.5f, -0.5f, z), new(-radius, -0.5f, z), new(-radius, spring, z), new(-0.5f, spring, z)], facing, w);
            b.AddPolygonFacing([new(radius, -0.5f, z), new(0.5f, -0.5f, z), new(0.5f, spring, z), new(radius, spring, z)], facing, w);
            for (int j = 0; j + 1 < angles.Count; j++)
            {
                Vector3 i0 = ArcPoint(angles[j], radius, spring, z), i1 = ArcPoint(angles[j + 1], radius, spring, z);
                Vector3 o0 = BoxPoint(angles[j], spring, z), o1 = BoxPoint(angles[j + 1], spring, z);
                b.AddPolygonFacing([i0, i1, o1, o0], facing, w);
            }
        }
        for (int j = 0; j + 1 < angles.Count; j++)
        {
            float mid = (angles[j] + angles[j + 1]) / 2;
            var inward = new Vector3(-MathF.Cos(mid), -MathF.Sin(mid), 0);
            b.AddPolygonFacing([ArcPoint(angles[j], radius, spring, -0.5f), ArcPoint(angles[j + 1], radius, spring, -0.5f),
                ArcPoint(angles[j + 1], radius, spring, 0.5f), ArcPoint(angles[j], radius, spring, 0.5f)], inward, w);
        }
        b.AddPolygonFacing([new(-radius, -0.5f, -0.5f), new(-radius, -0.5f, 0.5f), new(-radius, spring, 0.5f), new(-radius, spring, -0.5f)], Vector3.UnitX, w);
        b.AddPolygonFacing([new(radius, -0.5f, -0.5f), new(radius, -0.5f, 0.5f), new(radius, spring, 0.5f), new(radius, spring, -0.5f)], -Vector3.UnitX, w);
        b.AddPolygonFacing([new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f)], -Vector3.UnitX, w);
        b.AddPolygonFacing([new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f)], Vector3.UnitX, w);
        b.AddPolygonFacing([new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)], Vector3.UnitY, w);
        b.AddPolygonFacing([new(-0.5f, -0.5f, -0.5f), new(-radius, -0.5f, -0.5f), new(-radius, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)], -Vector3.UnitY, w);
        b.AddPolygonFacing([new(radius, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(radius, -0.5f, 0.5f)], -Vector3.UnitY, w);
        return b.ToMesh(ArchName);
    }

    /// <summary>An upright cylinder of radius 0.5 with <paramref name="segments"/> flat sides.</summary>
    public static Mesh Cylinder(int segments = 12)
    {
        var b = new MeshBuilder();
        AddFrustum(b, Vector3.Zero, -0.5f, 0.5f, 0.5f, 0.5f, segments, Color.White);
        return b.ToMesh(CylinderName);
    }

    /// <summary>An upright cone with a base of radius 0.5 at -0.5 and its tip at +0.5.</summary>
    public static Mesh Cone(int segments = 12)
    {
        var b = new MeshBuilder();
        AddFrustum(b, Vector3.Zero, -0.5f, 0.5f, 0.5f, 0f, segments, Color.White);
        return b.ToMesh(ConeName);
    }

    /// <summary>A flat ring around the y axis: outer radius 0.5, the given inner radius and height, centred on the origin.</summary>
    public static Mesh Ring(float innerRadius = 0.3f, float height = 0.2f, int segments = 16)
    {
        if (innerRadius <= 0 || innerRadius >= 0.5f) throw new ArgumentOutOfRangeException(nameof(innerRadius));
        if (height <= 0 || height > 1) throw new ArgumentOutOfRangeException(nameof(height));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments));
        var b = new MeshBuilder();
        var w = Color.White;
        float y0 = -height / 2, y1 = height / 2;
        for (int i = 0; i < segments; i++)
        {
            float a0 = Angle(i, segments), a1 = Angle(i + 1, segments), mid = (a0 + a1) / 2;
            var radial = new Vector3(MathF.Cos(mid), 0, MathF.Sin(mid));
            Vector3 O(float a, float y) => new(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a));
            Vector3 I(float a, float y) => new(innerRadius * MathF.Cos(a), y, innerRadius * MathF.Sin(a));
            b.AddPolygonFacing([O(a0, y0), O(a1, y0), O(a1, y1), O(a0, y1)], radial, w);
            b.AddPolygonFacing([I(a0, y0), I(a1, y0), I(a1, y1), I(a0, y1)], -radial, w);
            b.AddPolygonFacing([I(a0, y1), I(a1, y1), O(a1, y1), O(a0, y1)], Vector3.UnitY, w);
            b.AddPolygonFacing([I(a0, y0), I(a1, y0), O(a1, y0), O(a0, y0)], -Vector3.UnitY, w);
        }
        return b.ToMesh(RingName);
    }

    /// <summary>A cut gem: an octahedron with its points 0.5 from the centre along each axis, a little taller than wide.</summary>
    public static Mesh Gem()
    {
        var b = new MeshBuilder();
        var w = Color.White;
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        Vector3[] rim = [new(0.38f, 0, 0), new(0, 0, 0.38f), new(-0.38f, 0, 0), new(0, 0, -0.38f)];
        for (int i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            var c = rim[(i + 1) % rim.Length];
            var outward = Vector3.Normalize(a + c);
            b.AddPolygonFacing([a, c, top], outward + Vector3.UnitY, w);
            b.AddPolygonFacing([a, c, bottom], outward - Vector3.UnitY, w);
        }
        return b.ToMesh(GemName);
    }

    /// <summary>A faceted ball of radius 0.5: an icosahedron split <paramref name="subdivisions"/> times.</summary>
    public static Mesh Sphere(int subdivisions = 1)
    {
        if (subdivisions is < 0 or > 4) throw new ArgumentOutOfRangeException(nameof(subdivisions));
        var b = new MeshBuilder();
        AddBall(b, Vector3.Zero, 0.5f, subdivisions, Color.White);
        return b.ToMesh(SphereName);
    }

    /// <summary>
    /// A cut gem standing on its point: six facets rising from the bottom tip at -0.5 to a girdle of
    /// radius 0.5 at -0.1, then six closing to the top tip at +0.5.
    /// </summary>
    public static Mesh Crystal()
    {
        var b = new MeshBuilder();
        var w = Color.White;
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        const int sides = 6;
        for (int i = 0; i < sides; i++)
        {
            float a0 = Angle(i, sides), a1 = Angle(i + 1, sides);
            var r0 = new Vector3(0.5f * MathF.Cos(a0), -0.1f, 0.5f * MathF.Sin(a0));
            var r1 = new Vector3(0.5f * MathF.Cos(a1), -0.1f, 0.5f * MathF.Sin(a1));
            var outward = new Vector3(MathF.Cos((a0 + a1) / 2), 0, MathF.Sin((a0 + a1) / 2));
            b.AddPolygonFacing([r0, r1, top], outward + Vector3.UnitY, w);
            b.AddPolygonFacing([r0, r1, bottom], outward - Vector3.UnitY, w);
        }
        return b.ToMesh(CrystalName);
    }

    /// <summary>
    /// The small crowned character: a robe, a round head with two eyes looking along +z and a golden
    /// crown, in vertex colours. Its feet are at -0.5 (on the tile top when its centre is one unit above).
    /// </summary>
    public static Mesh Character()
    {
        var b = new MeshBuilder();
        var robe = new Color(0.97f, 0.95f, 0.92f);
        var face = new Color(1f, 0.93f, 0.86f);
        var gold = new Color(1f, 0.8f, 0.32f);
        var eye = new Color(0.22f, 0.2f, 0.28f);
        AddFrustum(b, Vector3.Zero, -0.5f, 0f, 0.24f, 0.13f, 10, robe);
        AddBall(b, new Vector3(0, 0.13f, 0), 0.15f, 1, face);
        foreach (float x in new[] { -0.055f, 0.055f })
            AddBox(b, new Vector3(x - 0.016f, 0.13f, 0.118f), new Vector3(x + 0.016f, 0.178f, 0.152f), eye);
        b.Append(Ring(0.36f, 0.2f, 10), Matrix4x4.CreateScale(0.22f, 0.3f, 0.22f) * Matrix4x4.CreateTranslation(0, 0.29f, 0), gold);
        const int spikes = 5;
        for (int i = 0; i < spikes; i++)
        {
            float a = MathF.PI / 2 + i * 2 * MathF.PI / spikes;
            var at = new Vector3(0.095f * MathF.Cos(a), 0.32f, 0.095f * MathF.Sin(a));
            AddFrustum(b, at, 0f, 0.06f, 0.024f, 0f, 5, gold);
        }
        return b.ToMesh(CharacterName);
    }

    private static void AddBox(MeshBuilder b, Vector3 min, Vector3 max, Color color)
    {
        Vector3 P(float x, float y, float z) => new(x, y, z);
        b.AddPolygonFacing([P(max.X, min.Y, min.Z), P(max.X, max.Y, min.Z), P(max.X, max.Y, max.Z), P(max.X, min.Y, max.Z)], Vector3.UnitX, color);
        b.AddPolygonFacing([P(min.X, min.Y, min.Z), P(min.X, max.Y, min.Z), P(min.X, max.Y, max.Z), P(min.X, min.Y, max.Z)], -Vector3.UnitX, color);
        b.AddPolygonFacing([P(min.X, max.Y, min.Z), P(max.X, max.Y, min.Z), P(max.X, max.Y, max.Z), P(min.X, max.Y, max.Z)], Vector3.UnitY, color);
        b.AddPolygonFacing([P(min.X, min.Y, min.Z), P(max.X, min.Y, min.Z), P(max.X, min.Y, max.Z), P(min.X, min.Y, max.Z)], -Vector3.UnitY, color);
        b.AddPolygonFacing([P(min.X, min.Y, max.Z), P(max.X, min.Y, max.Z), P(max.X, max.Y, max.Z), P(min.X, max.Y, max.Z)], Vector3.UnitZ, color);
        b.AddPolygonFacing([P(min.X, min.Y, min.Z), P(max.X, min.Y, min.Z), P(max.X, max.Y, min.Z), P(min.X, max.Y, min.Z)], -Vector3.UnitZ, color);
    }

    // An upright frustum around centre's vertical axis (a cylinder when both radii match, a cone when the top one is 0).
    private static void AddFrustum(MeshBuilder b, Vector3 centre, float bottom, float top, float bottomRadius, float topRadius, int segments, Color color)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments));
        Vector3 Rim(int i, float y, float r) => centre + new Vector3(r * MathF.Cos(Angle(i, segments)), y, r * MathF.Sin(Angle(i, segments)));
        var slope = (bottomRadius - topRadius) / (top - bottom);
        for (int i = 0; i < segments; i++)
        {
            float mid = (Angle(i, segments) + Angle(i + 1, segments)) / 2;
            var outward = new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid));
            if (topRadius <= 0)
                b.AddPolygonFacing([Rim(i, bottom, bottomRadius), Rim(i + 1, bottom, bottomRadius), centre + new Vector3(0, top, 0)], outward, color);
            else
                b.AddPolygonFacing([Rim(i, bottom, bottomRadius), Rim(i + 1, bottom, bottomRadius), Rim(i + 1, top, topRadius), Rim(i, top, topRadius)], outward, color);
        }
        var cap = new Vector3[segments];
        for (int i = 0; i < segments; i++) cap[i] = Rim(i, bottom, bottomRadius);
        b.AddPolygonFacing(cap, -Vector3.UnitY, color);
        if (topRadius <= 0) return;
        for (int i = 0; i < segments; i++) cap[i] = Rim(i, top, topRadius);
        b.AddPolygonFacing(cap, Vector3.UnitY, color);
    }

    private static void AddBall(MeshBuilder b, Vector3 centre, float radius, int subdivisions, Color color)
    {
        foreach (var (p0, p1, p2) in Icosphere.Triangles(subdivisions))
        {
            Vector3 a = centre + p0 * radius, c1 = centre + p1 * radius, c2 = centre + p2 * radius;
            b.AddPolygonFacing([a, c1, c2], (p0 + p1 + p2) / 3, color);
        }
    }

    // Half a facet's turn of offset puts a flat side, not an edge, towards each axis.
    private static float Angle(int i, int segments) => (i + 0.5f) * 2 * MathF.PI / segments;

    private static Vector3 ArcPoint(float angle, float radius, float spring, float z) =>
        new(radius * MathF.Cos(angle), spring + radius * MathF.Sin(angle), z);

    // Where the ray from the arc's centre at this angle leaves the block's upper part.
    private static Vector3 BoxPoint(float angle, float spring, float z)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float t = float.MaxValue;
        if (MathF.Abs(cos) > 1e-6f) t = 0.5f / MathF.Abs(cos);
        if (sin > 1e-6f) t = MathF.Min(t, (0.5f - spring) / sin);
        return new Vector3(cos * t, spring + sin * t, z);
    }
}
