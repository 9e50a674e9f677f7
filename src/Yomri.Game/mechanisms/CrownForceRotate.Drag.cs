using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class CrownForceRotate
{
    /// <summary>Degrees turned per screen height of horizontal drag: a tenth of the height turns 100°.</summary>
    public const float DegreesPerScreenHeight = 1000f;

    /// <summary>Each frame of a held press while the rotator can be turned: the part follows the drag.</summary>
    public void InputHeld()
    {
        if (freezeRotation) return;
        endTouch = RotatorPointer.Position;
        EstimateSpeed();
        SetTurningSound();
        float d = (endTouch.X - startTouch.X) / ScreenPixels.Height;
        if (MathF.Abs(d) <= sensitivity) return;
        float angle = d * (reverse ? -DegreesPerScreenHeight : DegreesPerScreenHeight);
        if (MathF.Abs(angle) <= DragAngleThreshold) return;
        logDist = angle;
        Transform.LocalEulerAngles = startRotation + spinDirection * angle;
    }

    /// <summary>The press ended: a snap under way keeps its turning sound.</summary>
    public void InputUp()
    {
        if (!animate || source is null || !source.IsAlive) return;
        source.volume = AudioVolume.sfxVolume * (_clip?.volume ?? 0f);
        source.loop = true;
    }

    /// <summary>Snaps to the nearest step, if the pointer has moved since the rotator was activated.</summary>
    public void RoundAngle()
    {
        if (Vector2.Distance(startTouch, endTouch) > sensitivity) SnapToNearestStep();
    }

    protected override void Update()
    {
        if (animate) StepSnap();
    }

    /// <inheritdoc />
    protected override void PlayLanding()
    {
        if (source is null || !source.IsAlive) return;
        source.Stop();
        source.loop = false;
        if (_endClip?.clip is { } clip) source.PlayOneShot(clip, AudioVolume.sfxVolume * _endClip.volume);
        else source.volume = 0f;
    }

    private void SetTurningSound()
    {
        if (source is null || !source.IsAlive) return;
        float share = Math.Clamp(swipeSpeed, 0f, 1f);
        source.volume = share * AudioVolume.sfxVolume * (_clip?.volume ?? 0f);
        source.pitch = (0.95f + 0.1f * share) * (_clip?.pitch ?? 1f);
    }
}
