/*
 * Turns the overlaps of each physics step into enter and exit callbacks by comparing them with
 * those of the step before. Step syncs the world, has FindContacts rebuild the current contacts,
 * compares keys in both directions, swaps the buffers and only then dispatches. Exits are sent
 * before enters. The lists and sets are fields reused from step to step, so Step must not be
 * re-entered from a callback.
 */
namespace Yomri.Engine;

/// <summary>
/// Finds, after every physics step, which colliders of rigidbodies overlap triggers (or whose own
/// triggers overlap any collider), and tells the behaviours on both sides when such an overlap begins
/// and ends. An overlap also ends when either collider is disabled, deactivated or destroyed, or
/// when the rigidbody goes.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld world;
    private List<TriggerContact> previous = new();
    private List<TriggerContact> current = new();
    private HashSet<long> previousKeys = new();
    private HashSet<long> currentKeys = new();
    private readonly List<Collider> bodyColliders = new();
    private readonly List<Collider> near = new();
    private readonly List<TriggerContact> ended = new();
    private readonly List<TriggerContact> begun = new();
    private readonly List<Component> receivers = new();

    public TriggerTracker(PhysicsWorld world) => this.world = world;

    public void Step()
    {
        // With no bodies left, earlier contacts still need their exit, so the step is skipped only
        // when both are empty.
        if (world.Bodies.Count == 0 && previous.Count == 0) return;
        world.Sync();
        FindContacts();

        ended.Clear();
        begun.Clear();
        // If the last step had pairs A and B and this one has B and C, A ends, C begins and B
        // causes no call.
        foreach (var contact in previous)
            if (!currentKeys.Contains(contact.Key)) ended.Add(contact);
        foreach (var contact in current)
            if (!previousKeys.Contains(contact.Key)) begun.Add(contact);
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);

        // Callbacks may enable, disable or destroy colliders; that shows in the next step.
        foreach (var contact in ended) Dispatch(contact, entering: false);
        foreach (var contact in begun) Dispatch(contact, entering: true);
    }

    private void FindContacts()
    {
        current.Clear();
        currentKeys.Clear();
        foreach (var body in world.Bodies)
        {
            if (!body.IsActiveAndEnabled) continue;
            bodyColliders.Clear();
            body.GameObject.CollectInChildren(bodyColliders, false);
            foreach (var a in bodyColliders)
            {
                // Colliders under a nested rigidbody are left to that body's own turn, so each
                // collider is handled for the body it is attached to.
                if (!ReferenceEquals(a.World, world) || !a.HasShape || !ReferenceEquals(a.AttachedRigidbody, body)) continue;
                near.Clear();
                world.CollectNear(a.WorldBounds, near);
                foreach (var b in near)
                {
                    if (ReferenceEquals(a, b) || (!a.IsTrigger && !b.IsTrigger)) continue;
                    // The key ignores order, so a pair of two bodies' colliders, reachable from
                    // either side, is recorded once. Ids 3 and 7 give 3 * 2^32 + 7 both ways.
                    long key = TriggerContact.KeyOf(a, b);
                    if (currentKeys.Contains(key) || !a.WorldBounds.Intersects(b.WorldBounds)) continue;
                    var other = b.AttachedRigidbody;
                    // Parts of the same body do not trigger each other. The exact shape test comes
                    // last, after the cheaper rejections.
                    if (ReferenceEquals(other, body) || !ShapeOverlap.Test(a, b)) continue;
                    currentKeys.Add(key);
                    // The body objects are stored with the contact, so the exit can reach them
                    // even if the collider's rigidbody has changed by then.
                    current.Add(new TriggerContact(key, a, b, BodyObject(a, body), BodyObject(b, other)));
                }
            }
        }
    }

    /// <summary>
    /// Gives null when the body sits on the collider's own object, which would otherwise be told
    /// twice.
    /// </summary>
    private static GameObject? BodyObject(Collider collider, Rigidbody? body) =>
        body is null || ReferenceEquals(body.GameObject, collider.GameObject) ? null : body.GameObject;

    private void Dispatch(in TriggerContact contact, bool entering)
    {
        Tell(contact.First.GameObject, contact.Second, entering);
        if (contact.FirstBody is not null) Tell(contact.FirstBody, contact.Second, entering);
        Tell(contact.Second.GameObject, contact.First, entering);
        if (contact.SecondBody is not null) Tell(contact.SecondBody, contact.First, entering);
    }

    private void Tell(GameObject target, Collider other, bool entering)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        receivers.Clear();
        // Iterates over a copy, because a callback may add or remove components on the target.
        receivers.AddRange(target.Components);
        foreach (var component in receivers)
        {
            // Checked just before each call, so a behaviour disabled by an earlier callback is
            // left out.
            if (component is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (entering) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                // A failing handler is reported and the remaining receivers still get their call.
                Lifecycle.Report(b, entering ? "OnTriggerEnter" : "OnTriggerExit", e);
            }
        }
    }
}
