/*
 * Guards the rule that a world which has settled allocates no managed memory per frame. A level of
 * 300 blocks with colliders, moving behaviours and waiting routines is stepped until it is warm,
 * then stepped again while the thread's allocation counter is compared.
 */
using System.Collections;
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Core;

[Collection("GlobalState")]
public sealed class SteadyFrameTests
{
    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime);

        protected internal override void FixedUpdate() => Transform.LocalPosition += Vector3.UnitX * Time.DeltaTime;
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One shared wait object serves every pass of the loop; creating one per yield would
        /// itself allocate and spoil the measurement.
        /// </summary>
        private static readonly WaitForSeconds pause = new(0.5f);

        protected internal override void Start() => StartRoutine(Loop());

        private static IEnumerator Loop()
        {
            while (true) yield return pause;
        }
    }

    [Fact]
    public void A_steady_frame_of_a_busy_world_allocates_nothing()
    {
        using var runtime = new GameRuntime(new HeadlessBackend());
        var root = new GameObject("Level");
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject($"Block_{i}");
            go.Transform.SetParent(root.Transform, false);
            // Lays the blocks out in rows of 20: block 45 stands at (5, 0, 2).
            go.Transform.LocalPosition = new Vector3(i % 20, 0, i / 20);
            go.AddComponent<BoxCollider>();
            go.AddComponent<Spinner>();
            if (i % 10 == 0) go.AddComponent<Waiter>();
        }
        // Lets one-time costs, such as compiling methods and growing buffers, fall before the
        // measurement.
        for (int i = 0; i < 120; i++) runtime.Step();

        // Counts this thread only, so allocations made on other threads do not show up in the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) runtime.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
