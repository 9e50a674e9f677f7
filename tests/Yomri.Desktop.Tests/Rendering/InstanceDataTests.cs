/*
 * Tests how a colour and a glow travel inside an instance's transform matrix. PackRgb squeezes
 * three channels into one float, With places the values in the bottom row, and Unpack reverses the
 * packing to check them.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Desktop.Tests;

public class InstanceDataTests
{
    // What the instanced shader does with a packed channel triple.
    private static Vector3 Unpack(float packed)
    {
        // Red sits in bits 16 to 23, green in 8 to 15, blue in 0 to 7: 16711808 unpacks to 255, 0,
        // 128. A float holds every 24-bit integer exactly, so no channel is lost.
        int v = (int)packed;
        return new Vector3((v >> 16) & 255, (v >> 8) & 255, v & 255) / 255f;
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.71f, 0.89f, 0.74f)]
    [InlineData(1f, 0f, 0.5f)]
    public void Colours_survive_packing_into_one_float(float r, float g, float b)
    {
        var unpacked = Unpack(InstanceData.PackRgb(r, g, b));
        Assert.Equal(r, unpacked.X, 2);
        Assert.Equal(g, unpacked.Y, 2);
        Assert.Equal(b, unpacked.Z, 2);
    }

    [Fact]
    public void Only_the_unused_bottom_row_carries_colour_and_glow()
    {
        var transform = RaylibSpace.Transform(Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(1, 2, 3));
        var data = InstanceData.With(transform, new Color(1f, 0.5f, 0f, 0.25f), new Color(3f, 1.5f, 0f, 0f));
        // Both bottom rows are overwritten with the same values, so this compares only the other
        // twelve elements.
        Assert.Equal(transform with { M41 = 0, M42 = 0, M43 = 0, M44 = 1 }, data with { M41 = 0, M42 = 0, M43 = 0, M44 = 1 });
        Assert.Equal(0.25f, data.M42);
        // A glow brighter than 1 is stored at full scale with the scale beside it.
        Assert.Equal(3f, data.M44);
        // The glow (3, 1.5, 0) divided by its scale 3 gives (1, 0.5, 0).
        Assert.Equal(new Vector3(1f, 0.5f, 0f), Unpack(data.M43), new Vector3Comparer(0.01f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
