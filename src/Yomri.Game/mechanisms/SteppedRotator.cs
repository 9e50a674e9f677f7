using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// What the crown and carousel rotators share: the snap to the nearest of their steps, the check
/// against the target angle after each snap, the glow of their linked parts, and the speed of the
/// turn that the turning sound follows. Each kind says whether it turns in world or local angles.
/// </summary>
public abstract class SteppedRotator : Behaviour
{
    /// <summary>The animator's integer: 0 inactive, 1 active or hit, 2 missed, 3 completed.</summary>
    public const string StateParameter = "State";

    /// <summary>A drag turns the part only once its angle exceeds this many degrees.</summary>
    public const float DragAngleThreshold = 5f;

    // A snap is complete once its share passes this.
    private const float SnapComplete = 0.999f;

    public float startMarker;
    public float endMarker;
    public float speed = 50f;
    public float startTime;
    public float journeyLength;
    public bool animate;
    public Vector2 startTouch;
    public Vector2 endTouch;
    public int direction;
    public Vector3 spinDirection = new(0f, 1f, 0f);
    public bool reverse;
    public int divisions = 4;
    public bool freezeRotation;
    public bool hasParent;
    public Transform[] grabChildren = [];
    public float targetRotation;
    public Animator? _animator;
    public GameEvent? hitTarget;
    public GameEvent? missedTarget;
    public AudioSource? source;
    public float hitAngle = -1f;
    public float speedStartTime;
    public float speedStartPos;
    public float speedEndPos;
    public float swipeSpeed;
    public float lastSpeed;

    /// <summary>True while the rotator may not be turned.</summary>
    public bool IsFrozen => freezeRotation;

    /// <summary>The turn angle now, along <see cref="spinDirection"/>.</summary>
    public float TurnAngle => SpinAxes.Angle(Euler, spinDirection);

    /// <summary>The Euler angles the rotator turns: world ones for the crown rotator, local ones for the carousel.</summary>
    protected abstract Vector3 Euler { get; set; }

    /// <summary>The step the part stands on now, counted from 0 within one turn.</summary>
    public int Step
    {
        get
        {
            int steps = Math.Max(1, divisions);
            return ((StepRounding.Index(TurnAngle, steps) % steps) + steps) % steps;
        }
    }

    /// <summary>Puts the part on step <paramref name="step"/> at once, with no snap and no events (a stored state, the level checker).</summary>
    public void SetStep(int step)
    {
        animate = false;
        direction = step;
        Euler = SpinAxes.With(Euler, spinDirection, StepRounding.Angle(step, divisions));
    }

    /// <summary>Starts a snap from <paramref name="rotateFrom"/> to <paramref name="rotateTo"/> degrees.</summary>
    public void RotateNow(float rotateFrom, float rotateTo)
    {
        StartSnap(rotateFrom, rotateTo);
        direction = StepRounding.Index(rotateTo, divisions);
    }

    /// <summary>Sets the animator's "State" to 3: the puzzle the rotator belongs to is complete.</summary>
    public void SwitchCompleted() => SetState(3);

    /// <summary>Starts the glow routine of the pieces beside <paramref name="parent"/>.</summary>
    public void SetMaterials(Transform parent, Color color)
    {
        if (parent is not null) StartRoutine(PartGlow.Blend(parent, color));
    }

    /// <summary>Snaps from the present angle to its nearest step.</summary>
    protected void SnapToNearestStep()
    {
        float angle = TurnAngle;
        int index = StepRounding.Index(angle, divisions);
        StartSnap(angle, StepRounding.Angle(index, divisions));
        direction = index;
    }

    /// <summary>Unfreezes (or freezes) the linked crown rotators and lets their parts glow (or not).</summary>
    protected void HoldLinkedParts(bool held)
    {
        foreach (var child in grabChildren)
        {
            if (child is null || !child.IsAlive) continue;
            if (child.GetComponent<CrownForceRotate>() is { } linked && !ReferenceEquals(linked, this)) linked.freezeRotation = !held;
            SetMaterials(child, held ? PartGlow.On : PartGlow.Off);
        }
    }

    /// <summary>One frame of a running snap; the landing sound is the kind's own.</summary>
    protected void StepSnap()
    {
        float t = SpinAxes.SnapShare(Time.Elapsed - startTime, speed, journeyLength);
        Euler = SpinAxes.With(Euler, spinDirection, CameraRotate.LerpAngle(startMarker, endMarker, Math.Clamp(t, 0f, 1f)));
        if (t <= SnapComplete) return;
        PlayLanding();
        Euler = SpinAxes.With(Euler, spinDirection, endMarker);
        Manager.direction = (Direction)direction;
        animate = false;
        // The part carries tiles more often than not: their joins change with it.
        LevelJoins.MeasureAll();
        hitAngle = SpinAxes.WeightedAxis(Euler, spinDirection);
        bool hit = SpinAxes.IsHit(hitAngle, targetRotation, spinDirection);
        (hit ? hitTarget : missedTarget)?.Invoke();
        SetState(hit ? 1 : 2);
    }

    /// <summary>Plays the landing sound as the snap ends.</summary>
    protected abstract void PlayLanding();

    /// <summary>Measures how fast the part turns, over fifths of a second; the result is <see cref="swipeSpeed"/>.</summary>
    protected void EstimateSpeed()
    {
        float now = Time.Elapsed;
        float angle = TurnAngle;
        if (now - speedStartTime < 0.1f)
        {
            speedEndPos = angle;
            lastSpeed = swipeSpeed;
        }
        if (now - speedStartTime <= 0.2f) return;
        speedStartPos = angle;
        speedStartTime = now;
        swipeSpeed = MathF.Min(MathF.Abs(speedStartPos - speedEndPos) / 10f, 1f);
    }

    protected void SetState(int state)
    {
        if (_animator is not null && _animator.IsAlive) _animator.SetInteger(StateParameter, state);
    }

    private void StartSnap(float from, float to)
    {
        startMarker = from;
        endMarker = to;
        startTime = Time.Elapsed;
        journeyLength = MathF.Abs(to - from);
        animate = true;
    }
}
