/*
 * Tests the built-in meshes by their geometry. Theories run over the names that MeshFactory lists,
 * fetch each mesh with Get, and check sharing, size, closed surfaces and flat shading; further
 * tests look at particular shapes. Volumes come from SignedVolume, which relies on the clockwise
 * winding the meshes use, so a change of winding turns its sign.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Desktop.Tests;

public class MeshFactoryTests
{
    public static TheoryData<string> Names => new(MeshFactory.Names);

    // The quad is a flat screen, open by design; every other mesh is a solid.
    public static TheoryData<string> SolidNames => new(MeshFactory.Names.Where(n => n != MeshFactory.QuadName));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_mesh_is_shared_by_name_in_any_case(string name)
    {
        var mesh = MeshFactory.Get(name);
        Assert.NotNull(mesh);
        // Asking in capitals must return the same instance, not an equal copy, while the mesh
        // keeps the name as listed.
        Assert.Same(mesh, MeshFactory.Get(name.ToUpperInvariant()));
        Assert.Equal(name, mesh.Name);
    }

    [Fact]
    public void An_unknown_name_has_no_mesh() => Assert.Null(MeshFactory.Get("teapot"));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_mesh_fits_the_unit_cell(string name)
    {
        var mesh = MeshFactory.Get(name)!;
        // The cell is centred on the origin and reaches 0.5 each way; the extra 0.0001 allows for
        // rounding.
        Assert.All(mesh.Vertices, v => Assert.True(MathF.Abs(v.X) <= 0.5001f && MathF.Abs(v.Y) <= 0.5001f && MathF.Abs(v.Z) <= 0.5001f, $"{v} is outside the cell"));
    }

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Every_mesh_is_closed_and_faces_outwards(string name)
    {
        var mesh = MeshFactory.Get(name)!;
        // The faces' area vectors of a closed surface cancel out, and facing outwards its volume is positive.
        var sum = Vector3.Zero;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            // The cross product of two edges points along the face's normal and is twice its area
            // long. The factor of two does not matter, as the sum is only compared with zero.
            sum += Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - a, mesh.Vertices[mesh.Indices[i + 2]] - a);
        }
        Assert.True(sum.Length() < 1e-4f, $"{name} is open: its faces add up to {sum}");
        // The sum above is also zero for a closed mesh turned inside out, so the sign of the
        // volume has to decide the facing.
        Assert.True(SignedVolume(mesh) > 0, "faces point inwards");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_face_is_flat_shaded(string name)
    {
        var mesh = MeshFactory.Get(name)!;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = MeshBuilder.FaceNormal(mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]);
            // All three corners need the face's own normal, so corners where faces meet at an
            // angle cannot share a vertex.
            foreach (var v in new[] { a, b, c })
            {
                Assert.Equal(1f, mesh.Normals[v].Length(), 3);
                Assert.True(Vector3.Dot(mesh.Normals[v], face) > 0.999f, $"triangle {i / 3} of {name} has a normal off its face");
            }
        }
    }

    /// <summary>
    /// A full cell has volume 1, so these numbers are the part of the cell each shape fills: the
    /// slab takes a quarter.
    /// </summary>
    [Theory]
    [InlineData("cube", 1f)]
    [InlineData("slab", 0.25f)]
    [InlineData("stairs", 0.625f)]
    public void Block_shapes_have_their_volume(string name, float volume) =>
        Assert.Equal(volume, SignedVolume(MeshFactory.Get(name)!), 4);

    [Fact]
    public void The_arch_has_a_passage_through_it()
    {
        float volume = SignedVolume(MeshFactory.Get("arch")!);
        // A solid block would give 1; the upper bound shows that material is missing, the lower
        // that enough remains.
        Assert.InRange(volume, 0.5f, 0.9f);
    }

    [Fact]
    public void The_character_is_coloured_and_stands_on_its_feet()
    {
        var mesh = MeshFactory.Get("character")!;
        Assert.NotNull(mesh.Colors);
        // The feet touch the bottom of the cell at -0.5.
        Assert.Equal(-0.5f, mesh.BoundsMin.Y, 3);
        Assert.Contains(mesh.Colors!, c => c.R > 0.9f && c.B < 0.5f);
    }

    // With faces clockwise seen from outside the cross products point out, and the volume is positive.
    private static float SignedVolume(Mesh mesh)
    {
        double sum = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // Each triangle and the origin span a tetrahedron, and this triple product is six
            // times its signed volume. Parts outside the mesh cancel out between faces, so for the
            // unit cube the sum is 6 and the result 1. Summing in double keeps rounding small.
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)(sum / 6);
    }

    /// <summary>
    /// Lets MeshBuilderTests measure its meshes in the same way.
    /// </summary>
    internal static float VolumeOf(Mesh mesh) => SignedVolume(mesh);

    [Fact]
    public void The_quad_faces_the_camera_in_front_of_it_with_its_picture_upright()
    {
        var quad = MeshFactory.Get(MeshFactory.QuadName)!;
        var a = quad.Vertices[quad.Indices[0]];
        // The unnormalised cross product is enough here, as only the sign of its z is used.
        var face = Vector3.Cross(quad.Vertices[quad.Indices[1]] - a, quad.Vertices[quad.Indices[2]] - a);
        Assert.True(face.Z < 0, "the quad faces -z");
        // Texture coordinates follow position: the corner (-0.5, -0.5) gets (0, 0) and (0.5, 0.5)
        // gets (1, 1). A flipped axis would turn the picture over or mirror it.
        for (int i = 0; i < quad.Vertices.Length; i++)
            Assert.Equal(new Vector2(quad.Vertices[i].X + 0.5f, quad.Vertices[i].Y + 0.5f), quad.Uvs![i]);
    }
}
