using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A level part that moves between two fixed points: from where it starts (A) to A plus
/// <see cref="direction"/> (B) and back, carrying the movers that stand on it. Switches, plates and
/// configured events send it; <see cref="startMoving"/> and <see cref="stopMoving"/> announce each move.
/// Moves advance in the physics step.
/// </summary>
public class LerpDirectionAB : Behaviour
{
    public Vector3 startMarker;
    public Vector3 endMarker;
    public Vector3 targetPos;
    public Vector3 startPos;
    public Vector3 direction;

    /// <summary>Units per second at a 50 Hz physics step.</summary>
    public float speed = 1f;

    public float startTime;
    public float journeyLength;

    /// <summary>While set, the position follows <see cref="fractionOfJourney"/>, which another component sets.</summary>
    public bool overrideMove;

    /// <summary>The last move went towards B.</summary>
    public bool forward;

    /// <summary>At A: cleared when sent forward, set again when a move back ends.</summary>
    public bool atStart = true;

    public List<BlockControls> blockControls = new();
    public GameEvent startMoving = new();
    public GameEvent stopMoving = new();
    public float fractionOfJourney;

    /// <summary>Enabled only while the move is complete.</summary>
    public Collider? _targetCollider;

    public bool stopOnceOnly;
    public bool shouldStopOnceOnly = true;
    public bool forwardOnStart;
    public AudioSource? _audioSource;
    public ScriptableAudioObject? _duringClip;
    public ScriptableAudioObject? _endClip;
    public bool ignoreForwardCheck;

    private Routine? move;

    /// <summary>Where the current move starts and ends.</summary>
    protected Vector3 MoveFrom { get; set; }

    /// <summary>Where the current move ends.</summary>
    protected Vector3 MoveTo { get; set; }

    /// <summary>The creation step: A is where the part stands, B is A plus <see cref="direction"/>.</summary>
    protected override void Awake()
    {
        startMarker = Transform.Position;
        endMarker = startMarker + direction;
        startPos = startMarker;
        targetPos = endMarker;
        journeyLength = Vector3.Distance(startMarker, endMarker);
        MoveFrom = startMarker;
        MoveTo = endMarker;
    }

    protected override void Start()
    {
        if (forwardOnStart) Forward();
    }

    /// <summary>Moves towards B; ignored while already heading there (unless <see cref="ignoreForwardCheck"/>).</summary>
    public virtual void Forward()
    {
        if (forward && !ignoreForwardCheck) return;
        GatherBlocks();
        atStart = false;
        MoveFrom = startMarker;
        MoveTo = endMarker;
        startMoving?.Invoke();
        journeyLength = Vector3.Distance(MoveFrom, MoveTo);
        startTime = Time.FixedElapsed;
        forward = true;
        fractionOfJourney = 0f;
        StartMove();
    }

    /// <summary>Moves back towards A; ignored unless the last move went forward.</summary>
    public virtual void Reverse()
    {
        if (!forward) return;
        GatherBlocks();
        MoveFrom = endMarker;
        MoveTo = startMarker;
        journeyLength = Vector3.Distance(MoveFrom, MoveTo);
        startMoving?.Invoke();
        startTime = Time.FixedElapsed;
        forward = false;
        fractionOfJourney = 0f;
        StartMove();
    }

    /// <summary>Forward, unless the last move already went forward.</summary>
    public virtual void ForwardToggle()
    {
        if (!forward) Forward();
    }

    /// <summary>Back, if the last move went forward.</summary>
    public virtual void ReverseToggle()
    {
        if (forward) Reverse();
    }

    /// <summary>Back if the last move went forward, else forward.</summary>
    public void Toggle()
    {
        if (forward) ReverseToggle();
        else ForwardToggle();
    }

    /// <summary>
    /// Puts the part at the end of its last move at once, as if the move had ended, without the
    /// arrival events. The level checker uses it to set a stored or searched state.
    /// </summary>
    public virtual void Settle(bool atFarEnd)
    {
        StopRoutine(move);
        move = null;
        forward = atFarEnd;
        atStart = !atFarEnd;
        MoveFrom = atFarEnd ? startMarker : endMarker;
        MoveTo = atFarEnd ? endMarker : startMarker;
        fractionOfJourney = 1f;
        Transform.Position = MoveTo;
        if (_targetCollider is not null) _targetCollider.Enabled = true;
    }

    /// <summary>
    /// Stops the part half way through a move towards B (<paramref name="towardsFarEnd"/>) or A,
    /// where it joins nothing; <see cref="FinishMove"/> then ends the move. The level checker uses
    /// it to hold a searched state.
    /// </summary>
    public void HoldMidway(bool towardsFarEnd)
    {
        StopRoutine(move);
        move = null;
        forward = towardsFarEnd;
        atStart = false;
        MoveFrom = towardsFarEnd ? startMarker : endMarker;
        MoveTo = towardsFarEnd ? endMarker : startMarker;
        fractionOfJourney = HeldFraction;
        Transform.Position = Vector3.Lerp(MoveFrom, MoveTo, HeldFraction);
    }

    /// <summary>The share of its move at which <see cref="HoldMidway"/> holds a part.</summary>
    public const float HeldFraction = 0.5f;

    /// <summary>Seconds a whole move takes at the part's speed.</summary>
    public float MoveSeconds => speed <= 0f ? 0f : journeyLength / speed;

    /// <summary>The arrival at the end of the current move: the position, the stop event, the carried movers let go, the end sound.</summary>
    public void FinishMove()
    {
        StopRoutine(move);
        move = null;
        fractionOfJourney = 1f;
        Transform.Position = MoveTo;
        if (!stopOnceOnly)
        {
            stopMoving?.Invoke();
            if (shouldStopOnceOnly) stopOnceOnly = true;
        }
        ReleaseBlocks();
        if (_targetCollider is not null) _targetCollider.Enabled = true;
        if (_audioSource is not null)
        {
            _audioSource.Stop();
            _audioSource.loop = false;
            if (_endClip?.clip is { } end) _audioSource.PlayOneShot(end, _endClip.volume * AudioVolume.sfxVolume);
        }
        if (!forward) atStart = true;
    }

    /// <summary>True while a move is under way.</summary>
    public bool IsMoving => move is { IsRunning: true };

    protected override void Update()
    {
        if (overrideMove)
        {
            Transform.Position = Vector3.Lerp(MoveFrom, MoveTo, Math.Clamp(fractionOfJourney, 0f, 1f));
            if (fractionOfJourney > 0.99f && fractionOfJourney < 1f)
            {
                Transform.Position = MoveTo;
                stopMoving?.Invoke();
                ReleaseBlocks();
                _audioSource?.Stop();
                fractionOfJourney = 1f;
            }
        }
        if (_targetCollider is not null) _targetCollider.Enabled = fractionOfJourney == 1f;
    }

    private void StartMove()
    {
        StopRoutine(move);
        move = StartRoutine(MoveRoutine());
    }

    private IEnumerator MoveRoutine()
    {
        PlayDuring();
        while (fractionOfJourney < 1f)
        {
            fractionOfJourney = journeyLength <= 0f
                ? 1f
                : (Time.FixedElapsed - startTime) * speed * (Time.FixedDeltaTime * 50f) / journeyLength;
            Transform.Position = Vector3.Lerp(MoveFrom, MoveTo, Math.Clamp(fractionOfJourney, 0f, 1f));
            CarryBlocks();
            if (fractionOfJourney >= 1f) break;
            yield return WaitForFixedUpdate.Instance;
        }
        move = null;
        FinishMove();
    }

    private void PlayDuring()
    {
        if (_audioSource is null || _duringClip?.clip is not { } during) return;
        _audioSource.clip = during;
        _audioSource.loop = true;
        _audioSource.volume = _duringClip.volume * AudioVolume.sfxVolume;
        _audioSource.pitch = _duringClip.pitch;
        _audioSource.Play();
    }

    /// <summary>The block movers standing on the part now.</summary>
    protected void GatherBlocks() => blockControls = GetComponentsInChildren<BlockControls>().ToList();

    /// <summary>Moves each carried mover towards the point one unit above its tile, by at most one unit.</summary>
    private void CarryBlocks()
    {
        foreach (var mover in blockControls)
        {
            if (mover is null || mover.IsDestroyed || mover.currentTile is not { } tile) continue;
            var target = tile.Position + tile.Up;
            var offset = target - mover.Transform.Position;
            float length = offset.Length();
            mover.Transform.Position = length <= 1f ? target : mover.Transform.Position + offset / length;
        }
    }

    /// <summary>Lets every carried mover move again.</summary>
    protected void ReleaseBlocks()
    {
        foreach (var mover in blockControls)
            if (mover is not null && !mover.IsDestroyed) mover.pause = false;
    }
}
