namespace Yomri.Engine;

/// <summary>
/// Two overlapping colliders of which at least one is a trigger, with the objects that hear about it:
/// each collider's own object and, when its rigidbody sits on a parent, that object too.
/// </summary>
internal readonly record struct TriggerContact(long Key, Collider First, Collider Second, GameObject? FirstBody, GameObject? SecondBody)
{
    /// <summary>One key per unordered pair of colliders.</summary>
    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
