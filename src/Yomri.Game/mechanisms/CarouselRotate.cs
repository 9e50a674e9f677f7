using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A carousel of the level: while it is not frozen it follows every horizontal drag of the primary
/// pointer that begins above the bottom eighth of the screen, and snaps to its nearest step on each
/// release (unless a lock owns it). Activation outlines it and holds the view still.
/// </summary>
public sealed class CarouselRotate : SteppedRotator
{
    /// <summary>Presses that begin in this bottom share of the screen (a whole-number division of the height) turn nothing.</summary>
    public const int BottomStripDivisor = 8;

    /// <summary>The landing sound plays at this share of the effects volume.</summary>
    public const float LandingVolume = 0.4f;

    /// <summary>The turning sound's volume while a snap runs.</summary>
    public const float SnapVolume = 0.3f;

    public float multiplier = 4f;
    public float startRotation;
    public float sensitivity = 10.1f;
    public HighlightChildren? highlight;
    public AudioClip? clip;
    public AudioClip? endClip;

    /// <inheritdoc />
    protected override Vector3 Euler
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    private bool PressBeganAboveStrip => startTouch.Y > ScreenPixels.Height / BottomStripDivisor;

    protected override void Awake() => highlight ??= GetComponent<HighlightChildren>();

    protected override void Update()
    {
        if (PointerButtons.Down(PointerButtons.Primary))
        {
            startTouch = PointerButtons.Position;
            endTouch = startTouch;
            startRotation = TurnAngle;
        }
        if (!freezeRotation) FollowPointer();
        if (!animate) return;
        if (source is not null) source.volume = SnapVolume;
        StepSnap();
    }

    private void FollowPointer()
    {
        if (PointerButtons.Down(PointerButtons.Primary) && source is not null && clip is not null)
        {
            source.clip = clip;
            source.loop = true;
            source.Play();
        }
        if (PointerButtons.Held(PointerButtons.Primary))
        {
            endTouch = PointerButtons.Position;
            EstimateSpeed();
            if (source is not null)
            {
                source.volume = swipeSpeed * 0.35f * AudioVolume.sfxVolume;
                source.pitch = swipeSpeed * 0.1f + 0.5f;
            }
            float dx = endTouch.X - startTouch.X;
            if (PressBeganAboveStrip && MathF.Abs(dx) > sensitivity)
            {
                float angle = multiplier * (dx / ScreenPixels.Width) * (reverse ? -360f : 360f);
                if (MathF.Abs(angle) > DragAngleThreshold) Euler = SpinAxes.With(Euler, spinDirection, startRotation + angle);
            }
        }
        if (PointerButtons.Up(PointerButtons.Primary) && !hasParent) RoundAngle();
    }

    /// <summary>Snaps to the nearest step, if the press began above the bottom eighth and moved past the dead zone.</summary>
    public void RoundAngle()
    {
        if (PressBeganAboveStrip && Vector2.Distance(startTouch, endTouch) > sensitivity) SnapToNearestStep();
    }

    /// <summary>Lets the carousel follow drags: it is outlined, its linked rotators glow, the view holds still.</summary>
    public void ActivateRotation()
    {
        freezeRotation = false;
        highlight?.Highlight();
        HoldLinkedParts(true);
        SetState(1);
        if (source is not null)
        {
            source.volume = 0f;
            source.loop = true;
        }
        CameraRotate.freezeRotation = true;
    }

    /// <summary>Freezes the carousel again and lets the view turn.</summary>
    public void DeactivateRotation()
    {
        // Let go in the middle of a drag, the carousel still lands on a step.
        if (!freezeRotation && !animate && !hasParent) RoundAngle();
        if (source is not null) source.volume = 0f;
        freezeRotation = true;
        highlight?.DeHighlight();
        HoldLinkedParts(false);
        SetState(0);
        CameraRotate.freezeRotation = false;
    }

    /// <inheritdoc />
    protected override void PlayLanding()
    {
        if (source is not null && endClip is not null) source.PlayOneShot(endClip, AudioVolume.sfxVolume * LandingVolume);
    }
}
