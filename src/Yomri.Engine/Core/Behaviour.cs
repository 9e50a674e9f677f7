namespace Yomri.Engine;

/// <summary>
/// A component with a life cycle. The runtime calls, in this order for one behaviour:
/// <see cref="Awake"/> when it is created on an active object (or when its object first becomes active),
/// <see cref="OnEnable"/> each time it becomes enabled and active, <see cref="Start"/> once before its
/// first frame, then every frame <see cref="Update"/> and <see cref="LateUpdate"/>, every physics step
/// <see cref="FixedUpdate"/>, <see cref="OnDisable"/> when it is disabled or its object deactivated,
/// and <see cref="OnDestroy"/> when it is destroyed. Only overridden callbacks are scheduled.
/// A full frame runs: input, physics steps (with their routines), starts, frame callbacks, routines,
/// late callbacks, the camera brain, drawing, end-of-frame routines, deferred destroys.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool CallbacksRegistered;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;

    // The routines this behaviour started that are still running, so stopping them needs no search.
    internal List<Routine>? RunningRoutines;

    /// <summary>Whether the behaviour wants its callbacks. It receives them only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>True when the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Called once when the behaviour is created on an active object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the behaviour's first frame.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every physics step (0.02 s of game time).</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called every frame after all <see cref="Update"/> calls and frame routines.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called each time the behaviour is disabled or its object deactivated.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the behaviour is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when another collider starts to overlap a trigger on this object (or this object's collider enters a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called when an overlap reported by <see cref="OnTriggerEnter"/> ends.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Starts a resumable routine owned by this behaviour.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour; a finished or foreign routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    /// <summary>Stops every routine this behaviour owns.</summary>
    public void StopAllRoutines() => Routines.StopAll(this);
}
