using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A part of the level that the player turns about one of its axes by dragging while it is activated
/// (by the hand power, a lock's row or a configured event): a crown-shaped wheel, a bridge on a
/// pivot. It follows the press router's held presses and snaps to the nearest of its steps only when
/// told to (<see cref="RoundAngle"/>), then says whether it landed on its target angle. While it is
/// active the view does not turn.
/// </summary>
public sealed partial class CrownForceRotate : SteppedRotator, ICrownRotator, ICrownForceRotate
{
    /// <summary>The achievement counted by the degrees of each turn.</summary>
    public const string TurnAchievement = "Achievement_ShiftingGears";

    public Vector3 startRotation;
    public float logDist;
    public float sensitivity = 0.01f;
    public ScriptableAudioObject? _clip;
    public ScriptableAudioObject? _endClip;
    public Outline[] outlines = [];

    private RaycastManager? router;

    /// <summary>True when a lock owns the rotator.</summary>
    public bool HasParent
    {
        get => hasParent;
        set => hasParent = value;
    }

    /// <summary>The rotator's local yaw in degrees.</summary>
    public float LocalYaw => Transform.LocalEulerAngles.Y;

    /// <inheritdoc />
    protected override Vector3 Euler
    {
        get => Transform.EulerAngles;
        set => Transform.EulerAngles = value;
    }

    protected override void Start()
    {
        router = GameObject.FindObjectOfType<RaycastManager>();
        if (router is not null)
        {
            router.inputHeld ??= new GameEvent();
            router.inputUp ??= new GameEvent();
            router.inputHeld.AddListener(InputHeld);
            router.inputUp.AddListener(InputUp);
        }
        startMarker = endMarker = TurnAngle;
        SetOutlines(false);
        freezeRotation = true;
        DeactivateRotation();
    }

    protected override void OnDestroy()
    {
        if (router is null) return;
        router.inputHeld?.RemoveListener(InputHeld);
        router.inputUp?.RemoveListener(InputUp);
    }

    /// <summary>Gives the player control: the rotator and its linked ones follow drags, the view holds still.</summary>
    public void ActivateRotation()
    {
        freezeRotation = false;
        HoldLinkedParts(true);
        SetState(1);
        if (source is not null)
        {
            source.volume = 0f;
            source.loop = false;
        }
        CameraRotate.freezeRotation = true;
        if (outlines.Length > 0)
        {
            SetOutlines(true);
            if (outlines[0] is { } first) CrownedFigure.Glow(first.outlineColor, 1);
        }
        startTouch = RotatorPointer.Position;
        startRotation = Transform.EulerAngles;
        StartTurningSound();
    }

    /// <summary>Takes control away: the rotator and its linked ones freeze, the view may turn again.</summary>
    public void DeactivateRotation()
    {
        LogAchievement.AddToAchievementNumber(TurnAchievement, StepRounding.RoundToEven(logDist));
        if (source is not null)
        {
            source.loop = false;
            source.volume = 0f;
        }
        freezeRotation = true;
        HoldLinkedParts(false);
        SetState(0);
        CameraRotate.freezeRotation = false;
        if (outlines.Length > 0)
        {
            CrownedFigure.Dim();
            SetOutlines(false);
        }
    }

    private void SetOutlines(bool on)
    {
        foreach (var outline in outlines)
            if (outline is not null && outline.IsAlive) outline.Enabled = on;
    }

    private void StartTurningSound()
    {
        if (source is null || !source.IsAlive || _clip?.clip is null) return;
        source.clip = _clip.clip;
        source.volume = AudioVolume.sfxVolume * _clip.volume;
        source.loop = true;
        source.Play();
    }
}
