/*
 * Checks that drawing and the engine's camera agree on where a world point lands. The camera is
 * turned into a view by FramePresenter.ViewOf, whose matrices project mirrored points to a 1280 by
 * 800 screen, and the result is compared with WorldToScreenPoint for 100 seeded points, with and
 * without perspective.
 */
using System.Numerics;
using Raylib_cs;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop.Tests;

[Collection("GlobalState")]
public sealed class SceneViewTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend(1280, 800));

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(true, 35.264f, 45f)]
    [InlineData(true, 35.264f, 135f)]
    [InlineData(false, 20f, -30f)]
    public void What_is_drawn_lands_on_the_pixel_the_engine_camera_computes(bool orthographic, float pitch, float yaw)
    {
        var go = new GameObject("Camera");
        go.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0);
        // Backing off 20 units along the view direction keeps all the points, which lie within
        // about 8 units of the origin, in front of the camera.
        go.Transform.Position = -go.Transform.Forward * 20 + new Vector3(0.5f, 1, -0.5f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 4.5f;
        camera.FieldOfView = 50;
        var view = FramePresenter.ViewOf(camera);
        var viewProjection = Raymath.MatrixMultiply(view.ViewMatrix(), view.ProjectionMatrix(1280f / 800f));

        var random = new Random(9);
        for (int i = 0; i < 100; i++)
        {
            var world = new Vector3(random.Next(-4, 5), random.Next(-2, 4), random.Next(-4, 5)) + new Vector3(0.5f, 0.5f, 0.5f);
            var expected = camera.WorldToScreenPoint(world);
            // Vector4.Transform treats the vector as a row, while the Raymath matrix is laid out
            // for columns, hence the transpose.
            var clip = Vector4.Transform(new Vector4(RaylibSpace.Point(world), 1), Matrix4x4.Transpose(viewProjection));
            // Maps -1 to 1 onto the screen, so 0 lands on (640, 400). Y is not flipped: it counts
            // upwards.
            var pixel = new Vector2((clip.X / clip.W + 1) / 2 * 1280, (clip.Y / clip.W + 1) / 2 * 800);
            Assert.True(Vector2.Distance(pixel, new Vector2(expected.X, expected.Y)) < 0.01f, $"{world} is drawn at {pixel}, the camera says {expected}");
        }
    }
}
