/*
 * Pins down the order in which the runtime calls behaviours, and how activation, destruction,
 * failures and copying affect it. Recorder behaviours append "name.callback" to one static list,
 * the tests advance time with Step, and the list is then compared with the exact sequence
 * expected. Creating a behaviour on an active object already logs Awake and OnEnable, so tests
 * that look at later frames clear the list first. Headless frames last 1/60 s and physics steps
 * 0.02 s, so FixedUpdate appears in some frames and not in others.
 */
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Core;

[Collection("GlobalState")]
public sealed class LifecycleTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());
    /// <summary>
    /// Static so that recorders, which AddComponent creates without arguments, can reach it. It
    /// outlives a test, so the constructor clears it; xUnit builds a new instance of the class for
    /// each test.
    /// </summary>
    private static readonly List<string> calls = new();

    public LifecycleTests() => calls.Clear();

    public void Dispose() => runtime.Dispose();

    private class Recorder : Behaviour
    {
        private string Id => GameObject.Name;
        /// <summary>
        /// Runs after the Update call has been logged, so an action that throws still leaves its
        /// "Update" entry in the list.
        /// </summary>
        public Action<Recorder>? OnUpdate;
        protected internal override void Awake() => calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => calls.Add($"{Id}.Start");
        protected internal override void Update()
        {
            calls.Add($"{Id}.Update");
            OnUpdate?.Invoke(this);
        }
        protected internal override void FixedUpdate() => calls.Add($"{Id}.FixedUpdate");
        protected internal override void LateUpdate() => calls.Add($"{Id}.LateUpdate");
        protected internal override void OnDisable() => calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => calls.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// Adds a recorder to the given object, or to a new one named by the id. Entries use the
    /// object's name, so with an existing object the id has no effect on the log.
    /// </summary>
    private static Recorder Make(string id, GameObject? on = null)
    {
        var go = on ?? new GameObject(id);
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void A_frame_runs_start_physics_update_late_in_that_order()
    {
        Make("a");
        runtime.Step(); // first frame: no time has passed yet, so no physics step
        runtime.Step(); // 1/60 s: no physics step yet (0.0167 < 0.02)
        runtime.Step(); // 2/60 s: one physics step
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate",
            "a.FixedUpdate", "a.Update", "a.LateUpdate",
        }, calls);
    }

    [Fact]
    public void A_frame_opened_ahead_runs_its_callbacks_once_and_the_next_step_finishes_that_same_frame()
    {
        int begun = 0;
        ((HeadlessBackend)runtime.Backend).FrameStarting += _ => begun++;
        Make("a");
        MainThread.Post(() => calls.Add("posted"));
        calls.Clear();

        runtime.OpenFrame();
        // The frame is already open, so this second call neither raises the frame count nor runs
        // the posted action again. The backend's FrameStarting waits for Step, which completes
        // frame 1 instead of opening frame 2.
        runtime.OpenFrame();
        Assert.Equal((1, 0), (Time.FrameCount, begun));
        Assert.Equal(new[] { "posted" }, calls);

        runtime.Step();
        Assert.Equal((1, 1), (Time.FrameCount, begun));
        Assert.Equal(new[] { "posted", "a.Start", "a.Update", "a.LateUpdate" }, calls);

        runtime.Step();
        Assert.Equal((2, 2), (Time.FrameCount, begun));
    }

    [Fact]
    public void Objects_created_during_a_frame_start_and_update_on_the_next()
    {
        var spawner = Make("s");
        spawner.OnUpdate = s =>
        {
            // Limited to frame 1 so that one child is made. It wakes inside the spawner's Update,
            // but its Start, Update and LateUpdate wait for frame 2, so it is absent from the rest
            // of frame 1.
            if (Time.FrameCount == 1) Make("child");
        };
        runtime.Step();
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "child.Awake", "child.OnEnable", "s.LateUpdate" }, calls);
        calls.Clear();
        runtime.Step();
        Assert.Equal(new[] { "child.Start", "s.Update", "child.Update", "s.LateUpdate", "child.LateUpdate" }, calls);
    }

    [Fact]
    public void A_behaviour_under_an_inactive_parent_waits_until_the_parent_activates()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // The object is inactive through its parent by now, so even Awake is held back until the
        // parent activates; adding the recorder before SetParent would log Awake at once.
        var r = Make("c", child);
        runtime.Step();
        Assert.Empty(calls);
        Assert.False(r.IsActiveAndEnabled);

        parent.SetActive(true);
        runtime.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, calls);

        calls.Clear();
        parent.SetActive(false);
        runtime.Step();
        Assert.Equal(new[] { "c.OnDisable" }, calls);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_callbacks_and_reenabling_does_not_start_it_twice()
    {
        var r = Make("a");
        runtime.Step();
        r.Enabled = false;
        runtime.Step();
        r.Enabled = true;
        runtime.Step();
        // OnDisable and OnEnable come straight from setting Enabled, between steps. The third
        // frame has gathered 2/60 s and so takes a physics step, which the filter drops because
        // this test is about the other callbacks.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate",
            "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate",
        }, calls.Where(x => !x.Contains("Fixed")));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_safe_during_iteration()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        runtime.Step();
        calls.Clear();
        // a destroys b before b's turn: b still gets this frame's Update (destroy is deferred), then is gone.
        a.OnUpdate = _ => GameObject.Destroy(b.GameObject);
        runtime.Step();
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate", "b.OnDisable", "b.OnDestroy" }, calls.Where(x => !x.Contains("Fixed")));
        Assert.True(b.GameObject.IsDestroyed);
        Assert.Null(GameObject.Find("b"));

        // Both lists start empty here, so any callback still reaching b after its destruction
        // would show up as an extra entry.
        calls.Clear();
        a.OnUpdate = null;
        runtime.Step();
        Assert.Equal(new[] { "a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate" }, calls.Where(x => !x.Contains("Fixed")));
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_first()
    {
        var p = Make("p");
        var k = Make("k");
        k.Transform.SetParent(p.Transform);
        runtime.Step();
        calls.Clear();
        GameObject.Destroy(p.GameObject);
        runtime.Step();
        // Parent and child still get the whole frame. The tree is then taken down from the bottom,
        // each object finishing both callbacks before the next begins: k.OnDisable, k.OnDestroy,
        // then p.OnDisable, p.OnDestroy.
        Assert.Equal(new[] { "p.Update", "k.Update", "p.LateUpdate", "k.LateUpdate", "k.OnDisable", "k.OnDestroy", "p.OnDisable", "p.OnDestroy" }, calls.Where(x => !x.Contains("Fixed")));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        var a = Make("a");
        Make("b");
        a.OnUpdate = _ => throw new InvalidOperationException("boom");
        runtime.Step();
        Assert.Contains("b.Update", calls);
        // The entry must name the type and callback, the object in quotes and the exception's
        // message, so that a failure can be traced from the log alone.
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Recorder.Update") && e.Message.Contains("\"a\"") && e.Message.Contains("boom"));
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_internal_references_at_the_copies()
    {
        var root = new GameObject("root") { Tag = "Tile" };
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var holder = root.AddComponent<Holder>();
        holder.target = child;
        // This object is not below root, so the copy must keep pointing at the same one, while
        // target and the list's element are redirected into the copied tree.
        holder.outside = new GameObject("elsewhere");
        holder.list = new List<Transform> { child.Transform };

        var copy = GameObject.Instantiate(root);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.Find("child")!;
        Assert.Equal("Tile", copy.Tag);
        Assert.Same(copiedChild.GameObject, copied.target);
        Assert.Same(holder.outside, copied.outside);
        Assert.Same(copiedChild, Assert.Single(copied.list));
        // The list itself must be a new one: a shared list would let changes to the copy reach the
        // source.
        Assert.NotSame(holder.list, copied.list);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copiedChild.LocalPosition);
        // Awake sets this flag from target, so it is true just when the copied fields were filled
        // in before Awake ran.
        Assert.True(copied.awoken);
    }

    [Fact]
    public void Instantiate_keeps_a_switched_off_behaviour_off_and_wakes_it_without_enabling_it()
    {
        var root = new GameObject("Off");
        var child = new GameObject("OffChild");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Recorder>().Enabled = false;
        // Adding the source recorder to an active object woke and enabled it before it was
        // switched off, so those entries are removed to leave what the copy logs.
        calls.Clear();

        var copy = GameObject.Instantiate(root);

        var copied = copy.Transform.Find("OffChild")!.GameObject.GetComponent<Recorder>()!;
        Assert.False(copied.Enabled);
        Assert.Equal(["OffChild.Awake"], calls);
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? target;
        public GameObject? outside;
        public List<Transform> list = new();
        public bool awoken;
        protected internal override void Awake() => awoken = target is not null;
    }
}
