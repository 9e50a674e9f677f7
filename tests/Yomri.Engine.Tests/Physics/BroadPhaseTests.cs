/*
 * Compares Physics queries with a plain loop over the colliders in a mixed level. BuildLevel fills
 * the scene and the list named all, Rays supplies rays chosen for awkward cases, and
 * BruteForceNearest gives the reference answer by asking each collider directly. The list must
 * hold exactly the enabled colliders, or the two sides would search different sets. No test steps
 * the runtime, so queries have to see created, moved and disabled colliders without a frame in
 * between.
 */
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.PhysicsTests;

/// <summary>The grid must never change an answer: queries agree with testing every collider one by one.</summary>
[Collection("GlobalState")]
public sealed class BroadPhaseTests : IDisposable
{
    /// <summary>
    /// Created before any GameObject, since the objects of the level belong to the running world.
    /// </summary>
    private readonly GameRuntime runtime = new(new HeadlessBackend());
    private readonly List<Collider> all = new();
    /// <summary>
    /// The fixed seed makes a failure repeatable. xUnit creates the class anew for each test, so
    /// every test starts the sequence from the beginning.
    /// </summary>
    private readonly Random random = new(1234);

    public void Dispose() => runtime.Dispose();

    private void BuildLevel()
    {
        // Tiles of a unit grid on three floors, some stairs of spheres, one huge floor far below
        // (too big for the grid's cells) and a mover far out.
        for (int x = -8; x < 8; x++)
            for (int z = -8; z < 8; z++)
            {
                // Leaves a gap wherever x + z is a multiple of 4, so rays can pass between tiles.
                // That drops 64 of 256 cells and keeps 192 tiles.
                if ((x * 7 + z * 3) % 4 == 0) continue;
                var tile = new GameObject($"tile {x},{z}");
                // The remainder takes the sign of x + z in C#, so heights run from -2 to 2: x = -8
                // and z = -6 give -14 % 3 = -2.
                tile.Transform.Position = new Vector3(x, (x + z) % 3, z);
                all.Add(tile.AddComponent<BoxCollider>());
            }
        for (int i = 0; i < 10; i++)
        {
            var ball = new GameObject($"ball {i}");
            ball.Transform.Position = new Vector3(i - 5, 4 + i * 0.3f, i * 0.7f - 3);
            var s = ball.AddComponent<SphereCollider>();
            // Radii grow from 0.3 to 0.75, so the balls differ in how much space they cover.
            s.Radius = 0.3f + i * 0.05f;
            all.Add(s);
        }
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -20, 0);
        floor.Transform.LocalScale = new Vector3(500, 1, 500);
        all.Add(floor.AddComponent<BoxCollider>());
        var far = new GameObject("far");
        far.Transform.Position = new Vector3(300, 2, -250);
        // Turned about all three axes, so its bounds are larger than the box itself and a hit on
        // the bounds is not yet a hit on the box.
        far.Transform.EulerAngles = new Vector3(10, 20, 30);
        all.Add(far.AddComponent<BoxCollider>());
    }

    /// <summary>
    /// A point in a cube reaching range to each side of the origin. With range 1 it also serves as
    /// a ray direction, which is then not of unit length.
    /// </summary>
    private Vector3 RandomPoint(float range) =>
        new((float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range);

    private IEnumerable<Ray> Rays()
    {
        for (int i = 0; i < 300; i++) yield return new Ray(RandomPoint(30), RandomPoint(1));
        // Axis-parallel rays run along cell boundaries and through zero direction components.
        for (int i = -9; i <= 9; i++)
        {
            yield return new Ray(new Vector3(i, 0, -40), Vector3.UnitZ);
            yield return new Ray(new Vector3(i * 0.5f, 10, i), -Vector3.UnitY);
            yield return new Ray(new Vector3(40, 2, i), -Vector3.UnitX);
        }
        // Straight down onto the far box, which the random rays, starting within 30 of the origin,
        // would rarely meet.
        yield return new Ray(new Vector3(300, 30, -250), -Vector3.UnitY);
        // The isometric view direction.
        for (int i = 0; i < 20; i++) yield return new Ray(RandomPoint(8) - new Vector3(20, -20, 20), new Vector3(1, -1, 1));
    }

    private (Collider? Collider, float Distance) BruteForceNearest(Ray ray, float maxDistance)
    {
        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in all)
        {
            // Strictly less keeps the first of two equal hits. Without any hit the distance stays
            // infinite and the collider null.
            if (c.Raycast(ray, out var hit, maxDistance) && hit.Distance < bestDistance)
            {
                best = c;
                bestDistance = hit.Distance;
            }
        }
        return (best, bestDistance);
    }

    [Fact]
    public void Nearest_hits_and_all_hits_match_a_test_of_every_collider()
    {
        BuildLevel();
        foreach (var ray in Rays())
        {
            // The finite limit checks that a search which stops early neither misses a hit within
            // 12 nor returns one beyond it.
            foreach (float maxDistance in new[] { float.PositiveInfinity, 12f })
            {
                var (expected, distance) = BruteForceNearest(ray, maxDistance);
                bool found = Physics.Raycast(ray, out var hit, maxDistance);
                Assert.Equal(expected is not null, found);
                // Only the distance is compared, because two touching tiles can be hit at the same
                // distance and either is a correct answer.
                if (found) Assert.Equal(distance, hit.Distance, 4);

                var everyHit = all.Where(c => c.Raycast(ray, out _, maxDistance)).ToHashSet();
                // Compared as sets, since the order of the hits is not part of what is checked.
                Assert.Equal(everyHit, Physics.RaycastAll(ray, maxDistance).Select(h => h.Collider).ToHashSet());
            }
        }
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.3f, 0.3f, 0.3f)]
    [InlineData(-1f, 1f, -1f)]
    public void A_collider_that_fits_in_one_cell_is_found(float x, float y, float z)
    {
        var small = new GameObject("small");
        small.Transform.Position = new Vector3(x, y, z);
        small.AddComponent<SphereCollider>().Radius = 0.2f;

        Assert.True(Physics.Raycast(new Ray(new Vector3(x, y, z - 5), Vector3.UnitZ), out var hit));
        // The ray starts 5 in front of the centre and meets the surface 0.2 earlier, at 4.8.
        Assert.Equal(4.8f, hit.Distance, 4);
        // The query sphere lies wholly inside the collider, which must be found, and only once.
        Assert.Single(Physics.OverlapSphere(new Vector3(x, y, z), 0.1f));
    }

    [Fact]
    public void Queries_still_agree_after_colliders_move_across_cells_and_go()
    {
        BuildLevel();
        // Moves every third collider by an amount that differs on each axis, mixing whole and
        // fractional steps. Some of these, such as number 15, are also disabled below.
        for (int i = 0; i < all.Count; i += 3) all[i].Transform.Position += new Vector3(5.5f, -1.25f, 3f);
        for (int i = 1; i < all.Count; i += 7)
        {
            all[i].Enabled = false;
        }
        // Removal waits until both loops are done, because they pick colliders by index. It is
        // needed so that the brute force search skips the disabled ones, as the physics queries
        // must.
        all.RemoveAll(c => !c.Enabled);

        foreach (var ray in Rays())
        {
            var (expected, distance) = BruteForceNearest(ray, float.PositiveInfinity);
            Assert.Equal(expected is not null, Physics.Raycast(ray, out var hit));
            if (expected is not null) Assert.Equal(distance, hit.Distance, 4);
        }
    }

    [Fact]
    public void Sphere_overlaps_match_a_test_of_every_collider()
    {
        BuildLevel();
        for (int i = 0; i < 200; i++)
        {
            var center = RandomPoint(12);
            float radius = (float)random.NextDouble() * 3f;
            // Defines an overlap as the collider's nearest point lying no farther from the centre
            // than the radius, with an exact touch included.
            var expected = all.Where(c => Vector3.Distance(c.ClosestPoint(center), center) <= radius).ToHashSet();
            Assert.Equal(expected, Physics.OverlapSphere(center, radius).ToHashSet());
        }
    }
}
