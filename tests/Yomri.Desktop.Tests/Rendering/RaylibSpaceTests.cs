/*
 * Draws 50 random transforms and points and checks that mirroring a point after the engine's
 * transform gives the same place as mirroring it first and then applying the converted matrix with
 * Raymath. The fixed seed repeats the same cases on each run.
 */
using System.Numerics;
using Raylib_cs;

namespace Yomri.Desktop.Tests;

public class RaylibSpaceTests
{
    [Fact]
    public void A_transform_moves_mirrored_points_where_the_engine_moves_the_points()
    {
        var random = new Random(4);
        for (int i = 0; i < 50; i++)
        {
            // Each factor is between 0.5 and 2.5 in size, so none collapses to zero; the negative
            // Z makes every matrix a mirroring one.
            var m = Matrix4x4.CreateScale(R(random) + 1.5f, R(random) + 1.5f, -(R(random) + 1.5f))
                * Matrix4x4.CreateFromYawPitchRoll(R(random) * 3, R(random) * 3, R(random) * 3)
                * Matrix4x4.CreateTranslation(R(random) * 9, R(random) * 9, R(random) * 9);
            var p = new Vector3(R(random), R(random), R(random)) * 4;
            var expected = RaylibSpace.Point(Vector3.Transform(p, m));
            var actual = Raymath.Vector3Transform(RaylibSpace.Point(p), RaylibSpace.Transform(m));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} should be {expected}");
        }
    }

    private static float R(Random random) => (float)random.NextDouble() * 2 - 1;
}
