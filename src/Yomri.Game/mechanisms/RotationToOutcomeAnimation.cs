using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// An animation outcome: while the timer power holds it active, a vertical drag scrubs a fraction from
/// 0 to 1 that plays an animation at that point, moves a platform between two points, raises a fixed
/// rising platform, sets a sand pit and turns a light. On release it settles to the nearest of its steps.
/// </summary>
public sealed partial class RotationToOutcomeAnimation : Behaviour, IAnimationOutcome
{
    /// <summary>The name of the light axis found when <see cref="findLight"/> is set.</summary>
    public const string LightAxisName = "LightAxis";

    /// <summary>A sand pit's positions across the whole fraction.</summary>
    public const int SandPositions = 4;

    public Animator? animator;
    public string _animName = "";
    public LerpDirectionAB? _lerpDirection;
    public SandBank_Setter? _sandPit;
    public RisingPlatformFixed? _risingPlat;
    public float startFrac;
    public float fracRound;
    public float dif;
    public Vector2 startTap;
    public Vector2 endTap;
    public bool isActive;
    public bool animating;
    public int divisions = 4;
    public float lerpSensitivity = 1f;
    public float swipeSensitivity = 1f;
    public float frac;
    public float startLerp;
    public float endLerp;
    public float startLerpTime;
    public float lerpSpeed = 0.2f;
    public Outline? outline;
    public AudioSource? _audioSource;
    public ScriptableAudioObject? _duringClip;
    public ScriptableAudioObject? _endClip;
    public bool findLight;
    public Vector3 lightStartRot;
    public GameObject? lightAxis;

    private RaycastManager? router;

    /// <inheritdoc />
    public bool IsActive => isActive;

    protected override void Start()
    {
        router = GameObject.FindObjectOfType<RaycastManager>();
        if (router is not null)
        {
            router.inputUp ??= new GameEvent();
            router.inputUp.AddListener(Released);
        }
        if (findLight) lightAxis ??= GameObject.Find(LightAxisName);
        if (lightAxis is not null) lightStartRot = lightAxis.Transform.LocalEulerAngles;
    }

    protected override void OnDestroy() => router?.inputUp?.RemoveListener(Released);

    /// <summary>The player takes hold: the drag starts from where the outcome stands.</summary>
    public void SetActive()
    {
        StopSettle();
        startFrac = _risingPlat is not null ? _risingPlat.frac : frac;
        startTap = endTap = RotatorPointer.Position;
        dif = 0f;
        if (outline is not null)
        {
            CrownedFigure.Glow(outline.outlineColor, 3);
            outline.Enabled = true;
        }
        isActive = true;
        PlayDuringLoop();
    }

    /// <summary>The player lets go: the outcome settles on its nearest step (a sand pit keeps its place).</summary>
    public void SetInactive()
    {
        if (outline is not null)
        {
            CrownedFigure.Dim();
            outline.Enabled = false;
        }
        _audioSource?.Stop();
        isActive = false;
        ReleaseHolds();
        if (_sandPit is null) settle = StartRoutine(SettleRoutine());
    }

    /// <inheritdoc />
    public void AnimateTo(float end) => ForceTime(end);

    /// <summary>Starts a forced run of the fraction to <paramref name="target"/>.</summary>
    public void ForceTime(float target)
    {
        endLerp = target;
        startLerp = frac;
        startLerpTime = Time.Elapsed;
        animating = true;
    }

    /// <summary>One step of a forced run; the outcome takes one each frame while the run is pending.</summary>
    public void ForceThis()
    {
        float t = (Time.Elapsed - startLerpTime) * lerpSpeed;
        frac = startLerp + (endLerp - startLerp) * Math.Clamp(t, 0f, 1f);
        if (t <= 0.999f) return;
        startFrac = frac;
        animating = false;
    }

    protected override void Update()
    {
        if (animating) ForceThis();
        if (isActive) Scrub();
        if (_lerpDirection is not null && _lerpDirection.IsAlive)
        {
            _lerpDirection.overrideMove = true;
            _lerpDirection.fractionOfJourney = frac;
        }
    }

    private void Scrub()
    {
        endTap = RotatorPointer.Position;
        dif = swipeSensitivity * ((endTap.Y - startTap.Y) / ScreenPixels.Height);
        if (!animating) frac = startFrac + dif;
        frac = Math.Clamp(frac, 0f, 1f);
        if (lightAxis is not null && lightAxis.IsAlive)
        {
            var e = lightAxis.Transform.LocalEulerAngles;
            lightAxis.Transform.LocalEulerAngles = new Vector3(e.X, lightStartRot.Y + 360f * frac, e.Z);
        }
        PlayAnimationAt(frac);
        if (_sandPit is not null && _sandPit.IsAlive)
        {
            _sandPit.target = StepRounding.RoundToEven(frac * SandPositions);
            _sandPit.GetSands();
        }
        if (_risingPlat is not null && _risingPlat.IsAlive)
        {
            if (!_risingPlat.toggle) _risingPlat.TurnOn();
            _risingPlat.overrideFrac = true;
            _risingPlat.frac = frac;
        }
    }

    // The press router's release: the platforms leave the drag's hold and the fraction's step is noted.
    private void Released()
    {
        if (!isActive) return;
        ReleaseHolds();
        NoteStep();
        startTap = RotatorPointer.Position;
    }

    // The press router lets the timer pillar go before it reports the release, so letting go of the
    // outcome also ends its hold on the platforms.
    private void ReleaseHolds()
    {
        if (_lerpDirection is not null) _lerpDirection.overrideMove = false;
        if (_risingPlat is null || !_risingPlat.IsAlive || !_risingPlat.overrideFrac) return;
        _risingPlat.TurnOff();
        _risingPlat.overrideFrac = false;
    }

    private void NoteStep()
    {
        startFrac = fracRound = RoundedFraction(frac, divisions);
        dif = 0f;
    }

    /// <summary>The fraction rounded to the nearest of <paramref name="divisions"/> steps, a tie going to the even step.</summary>
    public static float RoundedFraction(float value, int divisions) =>
        divisions <= 0 ? value : StepRounding.RoundToEven(value * divisions) / (float)divisions;

    private void PlayAnimationAt(float at)
    {
        if (animator is null || !animator.IsAlive || _animName.Length == 0) return;
        animator.speed = 0f;
        animator.Play(_animName, 0, at);
    }

    private void PlayDuringLoop()
    {
        if (_audioSource is null || !_audioSource.IsAlive || _duringClip?.clip is null) return;
        _audioSource.clip = _duringClip.clip;
        _audioSource.loop = true;
        _audioSource.volume = _duringClip.volume * AudioVolume.sfxVolume;
        _audioSource.Play();
    }

    private void PlayEndSound()
    {
        _audioSource?.Stop();
        if (_audioSource is null || !_audioSource.IsAlive || _endClip?.clip is not { } end) return;
        _audioSource.PlayOneShot(end, _endClip.volume * AudioVolume.sfxVolume);
    }
}
