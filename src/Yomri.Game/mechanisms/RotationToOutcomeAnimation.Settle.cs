using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class RotationToOutcomeAnimation
{
    private Routine? settle;

    // The fraction glides from where it was let go to its step over 1 / lerpSensitivity seconds.
    private IEnumerator SettleRoutine()
    {
        NoteStep();
        float from = frac;
        float start = Time.Elapsed;
        float weight = 0f;
        while (weight < 1f)
        {
            yield return new WaitForEndOfFrame();
            weight = Math.Clamp((Time.Elapsed - start) * lerpSensitivity, 0f, 1f);
            frac = from + (fracRound - from) * weight;
            if (_lerpDirection is not null && _lerpDirection.IsAlive) _lerpDirection.fractionOfJourney = frac;
            PlayAnimationAt(frac);
            SettleStalk();
        }
        settle = null;
        PlayEndSound();
    }

    // A stalk raised by the outcome settles with it, so that it rests on a step where its tile can join.
    private void SettleStalk()
    {
        if (_risingPlat is null || !_risingPlat.IsAlive) return;
        _risingPlat.frac = _risingPlat.startFrac = frac;
        _risingPlat.Apply(frac);
    }

    /// <summary>Puts the outcome, with the animation and the stalk it drives, at rest on <paramref name="fraction"/> at once, let go.</summary>
    public void SettleAt(float fraction)
    {
        if (settle is not null) StopRoutine(settle);
        settle = null;
        isActive = animating = false;
        frac = startFrac = fracRound = Math.Clamp(fraction, 0f, 1f);
        dif = 0f;
        PlayAnimationAt(frac);
        if (_risingPlat is null || !_risingPlat.IsAlive) return;
        _risingPlat.toggle = _risingPlat.overrideFrac = false;
        SettleStalk();
    }

    // Taking hold again while a settle runs ends it on its step at once, with the end sound.
    private void StopSettle()
    {
        if (settle is null) return;
        StopRoutine(settle);
        settle = null;
        frac = fracRound;
        PlayAnimationAt(frac);
        PlayEndSound();
    }
}
