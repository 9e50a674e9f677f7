/*
 * Tests events whose calls are configured in a scene file, and MethodCall, which finds a method by
 * name. Most tests load the Events scene, invoke an event on the FixtureButton or call MethodCall
 * directly, and then read FixtureFlow.Received, where the flow's methods note their calls in
 * order. Configured calls come from content and survive copying; code listeners are added at run
 * time and do not. Two tests take another route: one copies a prefab instance, the other builds
 * its object in code.
 */
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Scenes;

[Collection("GlobalState")]
public sealed class SceneEventTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void Configured_calls_run_in_order_before_code_listeners_and_a_failing_call_does_not_stop_the_rest()
    {
        content.Load("Events");
        var flow = ContentFixture.Get<FixtureFlow>("Flow");
        var pressed = ContentFixture.Get<FixtureButton>("Button").pressed;
        pressed.AddListener(() => flow.Received.Add("listener 1"));
        // Throws between two recording listeners, so "listener 3" shows that the event carried on.
        pressed.AddListener(() => throw new InvalidOperationException("listener failure"));
        pressed.AddListener(() => flow.Received.Add("listener 3"));

        // Five of the eight calls appear in Received. The call on the lamp, the one that fails and
        // the unresolved Nope leave no entry there, yet they are counted.
        Assert.Equal(8, pressed.PersistentCallCount);
        pressed.Invoke();

        Assert.Equal(["LevelComplete", "Note:after", "SetSpeed:2", "Select:Button", "UseLevel:Castle", "listener 1", "listener 3"], flow.Received);
        Assert.False(ContentFixture.Get("Lamp").ActiveSelf); // a public method of the object itself
        Assert.Single(content.Log.Containing("flow failure"));
        Assert.Single(content.Log.Containing("listener failure"));
    }

    [Fact]
    public void A_method_that_cannot_be_found_is_logged_once_at_load_naming_file_object_field_and_method()
    {
        content.Load("Events");
        var loadError = Assert.Single(content.Log.Containing("Nope"));
        // calls[2] counts from zero and means the third call.
        Assert.Equal("scenes/Events.scene.json: \"Button\" FixtureButton.pressed.calls[2]: no method Nope() on \"Flow\"", loadError.Message);
        var pressed = ContentFixture.Get<FixtureButton>("Button").pressed;

        pressed.Invoke();
        pressed.Invoke();

        // Still one entry after two invocations: the missing method was reported at load and is
        // passed over silently afterwards.
        Assert.Single(content.Log.Containing("Nope"));
        // Two recorded calls times two invocations make 4, so the bad call does not block its
        // neighbours.
        Assert.Equal(4, ContentFixture.Get<FixtureFlow>("Flow").Received.Count(r => r is "LevelComplete" or "Note:after"));
    }

    [Fact]
    public void An_event_with_an_argument_passes_it_to_calls_without_a_fixed_one()
    {
        content.Load("Events");
        var flow = ContentFixture.Get<FixtureFlow>("Flow");
        var counted = ContentFixture.Get<FixtureButton>("Button").counted;
        // A named function, because RemoveListener needs a delegate equal to the one added. A
        // lambda written out a second time would not match.
        void Listener(int n) => flow.Received.Add($"listener:{n}");
        counted.AddListener(Listener);
        counted.AddListener(n => flow.Received.Add($"other:{n}"));

        counted.Invoke(7);
        counted.RemoveListener(Listener);
        counted.Invoke(8);
        // Removes code listeners only. Pick:9 and Note:fixed still follow, and the configured
        // count stays 2.
        counted.RemoveAllListeners();
        counted.Invoke(9);

        Assert.Equal(
            ["Pick:7", "Note:fixed", "listener:7", "other:7", "Pick:8", "Note:fixed", "other:8", "Pick:9", "Note:fixed"],
            flow.Received);
        Assert.Equal(2, counted.PersistentCallCount);
    }

    [Fact]
    public void Instantiate_points_configured_calls_inside_the_copied_tree_at_the_copies()
    {
        content.Load("Menu");
        var original = Prefabs.Instantiate("Tile")!;
        var originalMover = original.Transform.Find("OverlapController/North")!.GameObject;

        var copy = GameObject.Instantiate(original);
        var copyMover = copy.Transform.Find("OverlapController/North")!.GetComponent<FixtureMover>()!;
        var copyEvent = copy.GetComponent<FixtureTile>()!.tileEnter;
        int listenerRuns = 0;
        copyEvent.AddListener(() => listenerRuns++);
        copyEvent.Invoke();

        // The target was North in the original tree and is now North in the copy. If it still
        // pointed at the original, invoking the copy's event would touch the wrong mover.
        Assert.Same(copyMover.GameObject, copyEvent.GetPersistentTarget(0));
        Assert.Same(originalMover, original.GetComponent<FixtureTile>()!.tileEnter.GetPersistentTarget(0));
        Assert.Equal(1, copyMover.Touches);
        Assert.Equal(0, originalMover.GetComponent<FixtureMover>()!.Touches);
        Assert.Equal(1, listenerRuns);

        // Code listeners belong to the event they were added to, not to its copies.
        GameObject.Instantiate(copy).GetComponent<FixtureTile>()!.tileEnter.Invoke();
        Assert.Equal(1, listenerRuns);
        // The second copy's event touches its own mover, so the count here stays at 1.
        Assert.Equal(1, copyMover.Touches);
    }

    [Fact]
    public void Calls_on_a_destroyed_target_are_skipped()
    {
        content.Load("Events");
        var flow = ContentFixture.Get<FixtureFlow>("Flow");
        var counted = ContentFixture.Get<FixtureButton>("Button").counted;
        // DestroyImmediate removes the target at once, so it is already gone when the event is
        // invoked.
        GameObject.DestroyImmediate(flow.GameObject);

        // The Events scene logs an error while loading, so the test compares counts instead of
        // expecting none.
        int before = content.Errors.Count;
        counted.Invoke(1);

        Assert.Empty(flow.Received);
        Assert.Equal(before, content.Errors.Count);
    }

    [Theory]
    [InlineData("Pick", 5, "Pick:5")]          // exact type
    [InlineData("SetSpeed", 5, "SetSpeed:5")]  // int widened to float
    [InlineData("LevelComplete", 5, "LevelComplete")] // no parameter: the argument is dropped
    [InlineData("Note", "hi", "Note:hi")]
    public void MethodCall_finds_the_method_by_name_and_argument(string method, object argument, string expected)
    {
        content.Load("Events");
        var flow = ContentFixture.Get<FixtureFlow>("Flow");

        Assert.True(MethodCall.Invoke(flow.GameObject, method, argument));
        // An unknown method gives false and leaves no entry in Received.
        Assert.False(MethodCall.Invoke(flow.GameObject, "Missing", argument));
        Assert.Equal([expected], flow.Received);
    }

    [Fact]
    public void MethodCall_passes_a_component_of_an_object_argument_and_lets_the_method_failure_reach_the_caller()
    {
        content.Load("Events");
        var flow = ContentFixture.Get<FixtureFlow>("Flow");

        Assert.True(MethodCall.Invoke(flow.GameObject, "Select", ContentFixture.Get("Button")));
        Assert.False(MethodCall.Invoke(flow.GameObject, "Pick")); // Pick needs its argument
        // The method's own exception arrives unwrapped. An event behaves differently: it logs the
        // failure and goes on.
        Assert.Throws<InvalidOperationException>(() => MethodCall.Invoke(flow.GameObject, "Fail"));
        Assert.Equal(["Select:Button"], flow.Received);
    }

    /// <summary>
    /// The chime is added before the flow, so a name that both match reaches the chime. The numbers
    /// are the expected calls on chime and flow.
    /// </summary>
    [Theory]
    [InlineData("LevelComplete", true, 1, 0)]             // the first component with the method
    [InlineData("FixtureFlow.LevelComplete", true, 0, 1)] // the named component only
    [InlineData("Behaviour.LevelComplete", true, 1, 0)]   // a base type names every component of it
    [InlineData("FixtureFlow.SetActive", false, 0, 0)]    // a qualified name never falls back to the object
    [InlineData("FixtureTile.LevelComplete", false, 0, 0)]
    public void A_method_name_qualified_by_a_component_type_reaches_that_component(string method, bool found, int chimes, int flows)
    {
        var go = new GameObject("Bell");
        var chime = go.AddComponent<FixtureChime>();
        var flow = go.AddComponent<FixtureFlow>();

        Assert.Equal(found, MethodCall.Invoke(go, method));
        Assert.Equal(chimes, chime.Rung);
        Assert.Equal(flows, flow.Received.Count);
        // SetActive exists on the object itself; still being active shows that
        // FixtureFlow.SetActive did not reach it.
        Assert.True(go.ActiveSelf);
        GameObject.DestroyImmediate(go);
    }
}
