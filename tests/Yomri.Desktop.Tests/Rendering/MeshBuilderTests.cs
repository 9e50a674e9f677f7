/*
 * Tests that MeshBuilder keeps triangles facing outwards and handles colours while it joins meshes
 * and polygons. Each test appends to a fresh builder, turns it into a mesh with ToMesh and
 * inspects the arrays; the volume check borrows MeshFactoryTests.VolumeOf.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Desktop.Tests;

public class MeshBuilderTests
{
    /// <summary>
    /// The second and third cases mirror the cube along one axis. That reverses the winding of its
    /// triangles, so Append has to turn them back.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(2f, -0.5f, 1f)]
    public void Appended_meshes_keep_facing_outwards_under_any_scale(float sx, float sy, float sz)
    {
        var b = new MeshBuilder();
        var move = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 1, -2);
        b.Append(MeshFactory.Cube(), move, Color.White);
        var mesh = b.ToMesh("moved");
        // The volume is signed, so an inside-out mesh would give a negative number. For scales 2,
        // -0.5 and 1 the expected value is 1.
        Assert.Equal(MathF.Abs(sx * sy * sz), MeshFactoryTests.VolumeOf(mesh), 3);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var face = MeshBuilder.FaceNormal(mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            // The stored normal must agree with the one computed from the winding.
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0.999f);
        }
    }

    [Fact]
    public void Tints_multiply_vertex_colours_and_plain_white_keeps_no_colours()
    {
        var white = new MeshBuilder();
        white.Append(MeshFactory.Cube(), Matrix4x4.Identity, Color.White);
        Assert.Null(white.ToMesh("white").Colors);

        var tinted = new MeshBuilder();
        tinted.Append(MeshFactory.Character(), Matrix4x4.Identity, new Color(0.5f, 1f, 1f));
        var source = MeshFactory.Character().Colors!;
        var colors = tinted.ToMesh("tinted").Colors!;
        // The tint halves red and leaves green alone, since its factor there is 1.
        Assert.Equal(source[0].R * 0.5f, colors[0].R, 5);
        Assert.Equal(source[0].G, colors[0].G, 5);
    }

    [Fact]
    public void A_polygon_given_the_wrong_way_round_is_turned_to_face_outwards()
    {
        var b = new MeshBuilder();
        // The same square is given in both directions, and the wanted normal decides the final
        // winding.
        b.AddPolygonFacing([new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)], Vector3.UnitY, Color.White);
        b.AddPolygonFacing([new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)], Vector3.UnitY, Color.White);
        var mesh = b.ToMesh("two");
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
