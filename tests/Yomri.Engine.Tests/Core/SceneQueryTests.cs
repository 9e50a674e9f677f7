/*
 * Checks that lookups by tag and by type keep up as objects are activated, retagged, reparented,
 * disabled and destroyed. Each test changes the world through the ordinary object calls and
 * queries again at once, calling Step just where a deferred Destroy has to take effect. Results
 * come in the order in which objects joined the world, and a new runtime starts with none of the
 * earlier objects.
 */
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Core;

/// <summary>Finds by tag and by type answer from indexes, which must follow every change to the world.</summary>
[Collection("GlobalState")]
public sealed class SceneQueryTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());

    public void Dispose() => runtime.Dispose();

    private sealed class Marker : Behaviour;

    private sealed class SubMarker : Behaviour;

    private static GameObject Tagged(string name, string tag) => new(name) { Tag = tag };

    [Fact]
    public void Finds_by_tag_follow_activation_tag_changes_and_destruction()
    {
        var first = Tagged("First", "Player");
        var second = Tagged("Second", "Player");
        Assert.Same(first, GameObject.FindWithTag("Player"));

        first.SetActive(false);
        Assert.Same(second, GameObject.FindWithTag("Player"));
        first.SetActive(true);
        // Reactivating First makes it join again behind Second, so the order of results by tag is
        // not simply the order of creation.
        Assert.Equal(["Second", "First"], GameObject.FindGameObjectsWithTag("Player").Select(g => g.Name));

        second.Tag = "Block";
        Assert.Same(first, GameObject.FindWithTag("Player"));
        Assert.Same(second, GameObject.FindWithTag("Block"));

        GameObject.DestroyImmediate(first);
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Missing"));
    }

    [Fact]
    public void A_parent_deactivated_hides_its_children_and_detached_objects_are_never_found()
    {
        var parent = new GameObject("Parent");
        var child = Tagged("Child", "Pivot");
        child.Transform.SetParent(parent.Transform);
        var marker = child.AddComponent<Marker>();
        // The explicit null leaves this object outside the world. It is active and carries both
        // the tag and a Marker, yet the lookups below return null once the parent is inactive.
        var detached = new GameObject("Detached", null) { Tag = "Pivot" };
        detached.AddComponent<Marker>();

        Assert.Same(child, GameObject.FindWithTag("Pivot"));
        parent.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Pivot"));
        Assert.Null(GameObject.FindObjectOfType<Marker>());
        Assert.Same(marker, GameObject.FindObjectOfType<Marker>(includeInactive: true));

        parent.SetActive(true);
        Assert.Same(marker, GameObject.FindObjectOfType<Marker>());
        // Attaching it below an object that is in the world makes it findable, along with its
        // Marker, which was added while it was still detached.
        detached.Transform.SetParent(parent.Transform);
        Assert.Equal(2, GameObject.FindObjectsOfType<Marker>().Length);
    }

    [Fact]
    public void Finds_by_type_skip_disabled_behaviours_and_match_base_types_in_joining_order()
    {
        var a = new GameObject("A").AddComponent<SubMarker>();
        var b = new GameObject("B").AddComponent<Marker>();
        var c = new GameObject("C").AddComponent<SubMarker>();

        Assert.Same(a, GameObject.FindObjectOfType<Behaviour>());
        Assert.Equal(new Behaviour[] { a, b, c }, GameObject.FindObjectsOfType<Behaviour>());

        a.Enabled = false;
        // Disabling the behaviour is enough to hide it, though its object stays active;
        // includeInactive brings it back in its old place, ahead of b.
        Assert.Same(b, GameObject.FindObjectOfType<Behaviour>());
        Assert.Same(a, GameObject.FindObjectOfType<Behaviour>(includeInactive: true));

        GameObject.DestroyImmediate(b.GameObject);
        var found = new List<SubMarker>();
        GameObject.FindObjectsOfType(found, includeInactive: true);
        // The disabled a is included on request, while b is missing because it was destroyed and
        // is also of another type.
        Assert.Equal([a, c], found);

        runtime.Step();
        // This destroys the component and not its object, and takes effect in the Step that
        // follows. No SubMarker is then found, since a is disabled, but the transform of c's
        // object is still listed last.
        GameObject.Destroy(c);
        runtime.Step();
        Assert.Null(GameObject.FindObjectOfType<SubMarker>());
        Assert.Same(c.GameObject.Transform, GameObject.FindObjectsOfType<Transform>().Last());
    }

    [Fact]
    public void A_new_world_forgets_the_objects_of_the_last()
    {
        Tagged("Old", "Player").AddComponent<Marker>();
        // Creating a second runtime is what empties the lookups: the first is still undisposed at
        // this point, and its tagged, active object must no longer be found.
        using var fresh = new GameRuntime(new HeadlessBackend());
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.FindObjectOfType<Marker>());
        var now = Tagged("New", "Player");
        Assert.Same(now, GameObject.FindWithTag("Player"));
    }
}
