/*
 * Builds a sphere as loose triangles, without shared vertices or indices: 20 faces at first and
 * four times as many after each pass, so two subdivisions give 320.
 */
using System.Numerics;

namespace Yomri.Engine;

/// <summary>The triangles of a unit icosahedron, each split into four as often as asked and pushed onto the sphere.</summary>
internal static class Icosphere
{
    public static List<(Vector3, Vector3, Vector3)> Triangles(int subdivisions)
    {
        // With the golden ratio here all edges have equal length, 2 before normalizing.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        // Each triple is wound so that its cross product points outwards, as Mesh expects.
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < faces.Length; i += 3)
            triangles.Add((Vector3.Normalize(v[faces[i]]), Vector3.Normalize(v[faces[i + 1]]), Vector3.Normalize(v[faces[i + 2]])));
        for (int s = 0; s < subdivisions; s++)
        {
            var split = new List<(Vector3, Vector3, Vector3)>(triangles.Count * 4);
            foreach (var (a, b, c) in triangles)
            {
                // Normalizing drops the length, so the sum needs no halving; neighbours sharing an
                // edge compute the same midpoint, leaving no cracks.
                var ab = Vector3.Normalize(a + b);
                var bc = Vector3.Normalize(b + c);
                var ca = Vector3.Normalize(c + a);
                // All four pieces keep the parent's winding; swapping two corners would turn a
                // piece inside out.
                split.Add((a, ab, ca));
                split.Add((b, bc, ab));
                split.Add((c, ca, bc));
                split.Add((ab, bc, ca));
            }
            triangles = split;
        }
        return triangles;
    }
}
