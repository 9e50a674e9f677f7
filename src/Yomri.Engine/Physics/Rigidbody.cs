namespace Yomri.Engine;

/// <summary>
/// Marks an object as a mover for trigger tests: its colliders (on the object and below it, up to a
/// nested rigidbody) report entering and leaving trigger volumes, and its triggers report any
/// collider. There is no simulated motion; movers are moved by their own code.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Whether the body is moved by code only. No body is simulated, so the flag is kept for scene data and changes nothing.</summary>
    public bool IsKinematic { get; set; }

    internal PhysicsWorld? World;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        // Never registered when it becomes enabled; a copy made by Instantiate may carry the original's world.
        World = null;
        GameRuntime.Current?.GetSystem<PhysicsWorld>()?.AddBody(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => World?.RemoveBody(this);
}
