/*
 * Checks when trigger enter and exit callbacks fire, who receives them and in what order. Tests
 * place a trigger plate at the origin and a smaller mover with a rigidbody, change something, run
 * StepPhysics and compare what TakeEvents returns. Listeners on the objects append to one shared
 * list, so the order between objects is checked too. Overlaps are tracked from step to step, so a
 * test about leaving must first step with the shapes touching and discard the enter events.
 */
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.PhysicsTests;

[Collection("GlobalState")]
public sealed class TriggerTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());
    private readonly List<string> events = new();

    public void Dispose() => runtime.Dispose();

    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Null until Listening assigns the shared list, which it does before any step can raise a
        /// callback.
        /// </summary>
        public List<string> Events = null!;
        protected internal override void OnTriggerEnter(Collider other) => Events.Add($"{Name} enter {other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Events.Add($"{Name} exit {other.Name}");
    }

    private GameObject Listening(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<Listener>().Events = events;
        return go;
    }

    /// <summary>A trigger plate at the origin.</summary>
    private BoxCollider Plate()
    {
        var plate = Listening("plate", Vector3.Zero).AddComponent<BoxCollider>();
        plate.IsTrigger = true;
        return plate;
    }

    /// <summary>A small mover with a rigidbody, away from the plate.</summary>
    private BoxCollider Mover(string name = "mover", bool trigger = false)
    {
        // At x 5 the mover is clear of the plate, so a test decides itself when contact begins.
        var go = Listening(name, new Vector3(5, 0, 0));
        go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// A single Step need not include a fixed step, so this repeats until the fixed clock moves. It
    /// needs fixed time to be advancing, or the loop would not end.
    /// </summary>
    private void StepPhysics()
    {
        float before = Time.FixedElapsed;
        while (Time.FixedElapsed == before) runtime.Step();
    }

    /// <summary>
    /// Emptying the list makes each check see only what happened since the last one. The copy is
    /// taken first, because Clear would empty the list itself.
    /// </summary>
    private string[] TakeEvents()
    {
        var taken = events.ToArray();
        events.Clear();
        return taken;
    }

    [Fact]
    public void Entering_and_leaving_a_trigger_tell_both_sides_once()
    {
        Plate();
        var mover = Mover();
        StepPhysics();
        Assert.Empty(TakeEvents());

        // The mover's half size is 0.25, so its near side is at 0.35, inside the plate's edge at
        // 0.5.
        mover.Transform.Position = new Vector3(0.6f, 0, 0);
        StepPhysics();
        Assert.Equal(new[] { "mover enter plate", "plate enter mover" }, TakeEvents());

        mover.Transform.Position = new Vector3(0.2f, 0, 0);
        // Two steps with the overlap still in place: neither the move within the plate nor the
        // time passing may raise a second enter.
        StepPhysics();
        StepPhysics();
        Assert.Empty(TakeEvents());

        mover.Transform.Position = new Vector3(5, 0, 0);
        StepPhysics();
        Assert.Equal(new[] { "mover exit plate", "plate exit mover" }, TakeEvents());
    }

    [Fact]
    public void Disabling_the_trigger_ends_the_overlap_and_enabling_it_starts_a_new_one()
    {
        var plate = Plate();
        var mover = Mover();
        mover.Transform.Position = Vector3.Zero;
        StepPhysics();
        TakeEvents();

        // Nothing moves in this test. Disabling alone ends the pair, and enabling has to report it
        // as new rather than resume it silently.
        plate.Enabled = false;
        StepPhysics();
        Assert.Equal(new[] { "mover exit plate", "plate exit mover" }, TakeEvents());

        plate.Enabled = true;
        StepPhysics();
        Assert.Equal(new[] { "mover enter plate", "plate enter mover" }, TakeEvents());
    }

    /// <summary>
    /// The flag tells whether the mover's own listener is still there to hear the exit. It is when
    /// only the collider goes, but not when the whole object is destroyed or inactive. The plate
    /// hears it in all four cases.
    /// </summary>
    [Theory]
    [InlineData("destroy the mover", false)]
    [InlineData("deactivate the mover", false)]
    [InlineData("destroy the mover's collider", true)]
    [InlineData("disable the mover's collider", true)]
    public void When_the_mover_goes_the_trigger_hears_that_it_left(string change, bool moverHears)
    {
        var plate = Plate();
        var mover = Mover();
        mover.Transform.Position = Vector3.Zero;
        StepPhysics();
        TakeEvents();

        switch (change)
        {
            case "destroy the mover": GameObject.Destroy(mover.GameObject); break;
            case "deactivate the mover": mover.GameObject.SetActive(false); break;
            case "destroy the mover's collider": GameObject.Destroy(mover); break;
            default: mover.Enabled = false; break;
        }
        // The exit may be reported in this step or in the next call. TakeEvents gathers both, so
        // each line must appear once over the pair.
        runtime.Step();
        StepPhysics();

        var expected = moverHears ? new[] { "mover exit plate", "plate exit mover" } : new[] { "plate exit mover" };
        Assert.Equal(expected, TakeEvents());
        // The lost collider must also be gone from the world's list, not just from the overlap.
        Assert.Equal(new Collider[] { plate }, runtime.GetSystem<PhysicsWorld>()!.Colliders);
    }

    [Fact]
    public void Removing_the_rigidbody_ends_the_overlap()
    {
        Plate();
        var mover = Mover();
        mover.Transform.Position = Vector3.Zero;
        StepPhysics();
        TakeEvents();

        // Switching the body off is enough. Both colliders stay enabled and in contact, but a pair
        // is reported only while a rigidbody takes part.
        mover.GetComponent<Rigidbody>()!.Enabled = false;
        StepPhysics();

        Assert.Equal(new[] { "mover exit plate", "plate exit mover" }, TakeEvents());
    }

    [Fact]
    public void Without_a_rigidbody_or_without_a_trigger_nothing_is_reported()
    {
        // Two pairs overlap here and each lacks one condition: "still" is in the plate but neither
        // has a body, while "a" and "b" have bodies but neither is a trigger.
        Plate();
        var still = Listening("still", new Vector3(0.2f, 0, 0)).AddComponent<BoxCollider>();
        var a = Mover("a");
        var b = Mover("b");
        a.Transform.Position = new Vector3(3, 0, 0);
        b.Transform.Position = new Vector3(3.1f, 0, 0);
        StepPhysics();

        Assert.Empty(TakeEvents());
        Assert.NotNull(still);
    }

    [Fact]
    public void A_trigger_on_a_mover_reports_plain_colliders_it_passes()
    {
        // The roles are swapped: the trigger is on the moving side and the wall has neither
        // trigger nor body, yet both are told. The mover's near side is at 0.7 - 0.25 = 0.45, just
        // inside the wall.
        var wall = Listening("wall", Vector3.Zero).AddComponent<BoxCollider>();
        var mover = Mover(trigger: true);
        mover.Transform.Position = new Vector3(0.7f, 0, 0);
        StepPhysics();

        Assert.Equal(new[] { "mover enter wall", "wall enter mover" }, TakeEvents());
        Assert.False(wall.IsTrigger);
    }

    [Fact]
    public void A_collider_on_a_child_of_the_mover_tells_the_child_and_the_mover()
    {
        Plate();
        var body = Listening("body", new Vector3(5, 0, 0));
        body.AddComponent<Rigidbody>();
        var feet = Listening("feet", new Vector3(5, -0.5f, 0));
        // Parenting keeps the world position, so the feet stay 0.5 below the body. Raising the
        // body to 0.6 puts them at 0.1, inside the plate, whose top is at 0.5.
        feet.Transform.SetParent(body.Transform);
        feet.AddComponent<SphereCollider>().Radius = 0.2f;

        body.Transform.Position = new Vector3(0, 0.6f, 0);
        StepPhysics();

        // The collider's own object hears first, then the parent that holds the rigidbody. The
        // plate hears once, and is given the child's collider rather than the body.
        Assert.Equal(new[] { "feet enter plate", "body enter plate", "plate enter feet" }, TakeEvents());
    }

    [Fact]
    public void Overlapping_bounds_are_not_enough_the_shapes_must_meet()
    {
        Plate().Transform.EulerAngles = new Vector3(0, 0, 45);
        var mover = Mover();
        mover.Transform.EulerAngles = new Vector3(0, 0, 45);
        // Corner to corner along the diagonal: the boxes' bounds overlap, the shapes do not.
        mover.Transform.Position = new Vector3(0.75f, 0.75f, 0);
        // The centres are 0.75 * 1.414 = 1.06 apart along the diagonal, and the half sizes facing
        // each other add up to 0.5 + 0.25 = 0.75, which leaves a gap.
        StepPhysics();
        Assert.Empty(TakeEvents());

        // Now the distance is 0.5 * 1.414 = 0.71, less than 0.75, so the shapes meet and both
        // sides are told.
        mover.Transform.Position = new Vector3(0.5f, 0.5f, 0);
        StepPhysics();
        Assert.Equal(2, TakeEvents().Length);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        Plate();
        var mover = Mover();
        // The mover now has two listeners, one of which throws. The exception must not stop the
        // mover's other listener, the plate's, or the step itself.
        mover.GameObject.AddComponent<Failing>();
        // Clearing the log here ties the error found below to this step.
        Log.Clear();

        mover.Transform.Position = Vector3.Zero;
        StepPhysics();

        Assert.Equal(new[] { "mover enter plate", "plate enter mover" }, TakeEvents());
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OnTriggerEnter", StringComparison.Ordinal));
    }

    private sealed class Failing : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("listener failed");
    }
}
