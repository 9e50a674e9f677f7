/*
 * Checks the camera's mapping between world, viewport and screen in both projections, with
 * expected values worked out by hand. The constructor poses an orthographic camera for each test,
 * and the perspective test then overrides that pose and projection. Screen points carry the pixel
 * in X and Y, with Y growing upwards, and the depth along the view direction in Z, which is what
 * lets a screen point be turned back into a world point. Rays are checked against those same
 * conversions.
 */
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Cameras;

/// <summary>
/// The game's isometric view: pitch atan(1/sqrt 2) = 35.264 degrees, yaw 45, so the view direction is
/// (1, -1, 1)/sqrt 3; a camera at (-10, 10, -10) looks at the origin. On a 1280x800 screen with an
/// orthographic size of 5 a world unit is 80 pixels, right is (1, 0, -1)/sqrt 2 and up is (1, 2, 1)/sqrt 6.
/// </summary>
[Collection("GlobalState")]
public sealed class CameraProjectionTests : IDisposable
{
    /// <summary>
    /// Converted to degrees because EulerAngles takes degrees, as the yaw of 45 beside it shows.
    /// </summary>
    private static readonly float IsoPitch = MathF.Atan(1f / MathF.Sqrt(2f)) * 180f / MathF.PI;
    private static readonly float Sqrt2 = MathF.Sqrt(2f);
    private static readonly float Sqrt3 = MathF.Sqrt(3f);
    private static readonly float Sqrt6 = MathF.Sqrt(6f);

    private readonly GameRuntime runtime = new(new HeadlessBackend(1280, 800));
    private readonly Camera camera;

    public CameraProjectionTests()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(-10, 10, -10);
        go.Transform.EulerAngles = new Vector3(IsoPitch, 45, 0);
        camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 5;
    }

    public void Dispose() => runtime.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row pairs a world point with its pixel and depth. For UnitX, the dot product with right
    /// is 1/sqrt 2, which at 80 pixels a unit gives 40 sqrt 2 to the right of 640; with up it is
    /// 1/sqrt 6, giving 80/sqrt 6 above 400. The offset from the camera is (11, -10, 10), whose dot
    /// product with the view direction is 31/sqrt 3.
    /// </summary>
    public static TheoryData<Vector3, Vector3> IsometricPoints => new()
    {
        { Vector3.Zero, new Vector3(640, 400, 10 * Sqrt3) },
        { Vector3.UnitX, new Vector3(640 + 40 * Sqrt2, 400 + 80 / Sqrt6, 31 / Sqrt3) },
        { Vector3.UnitY, new Vector3(640, 400 + 160 / Sqrt6, 29 / Sqrt3) },
        { Vector3.UnitZ, new Vector3(640 - 40 * Sqrt2, 400 + 80 / Sqrt6, 31 / Sqrt3) },
        { new Vector3(1, -1, 1), new Vector3(640, 400, 33 / Sqrt3) },
        { new Vector3(3, 0, -2), new Vector3(640 + 200 * Sqrt2, 400 + 80 / Sqrt6, 31 / Sqrt3) },
    };

    [Theory]
    [MemberData(nameof(IsometricPoints))]
    public void World_points_land_on_the_hand_computed_pixels(Vector3 world, Vector3 screen)
    {
        Near(screen, camera.WorldToScreenPoint(world));
        // Viewport coordinates are pixels divided by the screen size, so the tolerance is tighter
        // than for pixels; the depth is not scaled.
        Near(new Vector3(screen.X / 1280, screen.Y / 800, screen.Z), camera.WorldToViewportPoint(world), 1e-5f);
        Near(world, camera.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void The_camera_axes_are_the_isometric_ones()
    {
        Near(new Vector3(1, -1, 1) / Sqrt3, camera.Transform.Forward, 1e-5f);
        Near(new Vector3(1, 0, -1) / Sqrt2, camera.Transform.Right, 1e-5f);
        Near(new Vector3(1, 2, 1) / Sqrt6, camera.Transform.Up, 1e-5f);
        Assert.Equal(1280, camera.PixelWidth);
        Assert.Equal(800, camera.PixelHeight);
    }

    [Theory]
    [InlineData(2.5f, 0f, 1f)]
    [InlineData(-4f, 1f, 7f)]
    [InlineData(0.5f, 0.5f, -3f)]
    public void Points_along_the_view_direction_share_a_pixel(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        var onScreen = camera.WorldToScreenPoint(p);
        foreach (float k in new[] { -6f, -1f, 1f, 12f })
        {
            // The step (1, -1, 1) is not normalised: its length is sqrt 3, so k steps change the
            // depth by k * sqrt 3 and leave the pixel alone.
            var shifted = camera.WorldToScreenPoint(p + k * new Vector3(1, -1, 1));
            Near(onScreen + new Vector3(0, 0, k * Sqrt3), shifted);
        }
    }

    [Theory]
    [InlineData(640f, 400f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 800f)]
    [InlineData(93.5f, 712.25f)]
    public void A_ray_through_a_pixel_starts_on_the_near_plane_and_runs_through_the_points_of_that_pixel(float px, float py)
    {
        var ray = camera.ScreenPointToRay(new Vector2(px, py));

        Near(camera.Transform.Forward, ray.Direction, 1e-5f);
        var start = camera.WorldToScreenPoint(ray.Origin);
        Near(new Vector3(px, py, camera.NearClipPlane), start);
        var deep = camera.ScreenToWorldPoint(new Vector3(px, py, 25f));
        // An orthographic ray runs parallel to the view direction, so distance along it equals
        // added depth. It starts at the near plane, hence a point at depth 25 lies 25 minus the
        // near distance along the ray.
        Near(deep, ray.GetPoint(25f - camera.NearClipPlane));
    }

    [Fact]
    public void A_ray_through_a_tile_on_screen_hits_that_tile()
    {
        var tile = new GameObject("tile");
        tile.Transform.Position = new Vector3(3, 0, -2);
        var box = tile.AddComponent<BoxCollider>();
        var behind = new GameObject("behind");
        // Moved along the view direction, this box covers the same pixel as the tile but lies
        // deeper, so the raycast has to return the nearer of two boxes on its path.
        behind.Transform.Position = new Vector3(3, 0, -2) + 3 * new Vector3(1, -1, 1);
        behind.AddComponent<BoxCollider>();

        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(tile.Transform.Position));

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void The_perspective_projection_divides_by_depth()
    {
        camera.Orthographic = false;
        camera.FieldOfView = 90;
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.Rotation = Quaternion.Identity;

        // tan(45) = 1: at depth 10 the half-height of the view is 10 units = 400 pixels.
        Near(new Vector3(640, 400, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        Near(new Vector3(640, 800, 10), camera.WorldToScreenPoint(new Vector3(0, 10, 10)));
        // At depth 20 the half-height is 20 units for 400 pixels, or 20 pixels a unit, so 10 units
        // to the right land at 640 + 200 = 840.
        Near(new Vector3(840, 400, 20), camera.WorldToScreenPoint(new Vector3(10, 0, 20)));
        Near(new Vector3(10, 0, 20), camera.ScreenToWorldPoint(new Vector3(840, 400, 20)));

        var ray = camera.ScreenPointToRay(new Vector2(840, 400));
        Near(new Vector3(10, 0, 20) / new Vector3(10, 0, 20).Length(), ray.Direction, 1e-5f);
        // The camera sits at the origin looking along +Z, so the Z of the ray's origin is its
        // depth: the ray starts on the near plane and not at the camera itself.
        Assert.Equal(camera.NearClipPlane, ray.Origin.Z, 5);
    }
}
