using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Shakes a transform about where it stood: rounds of a hundred jitters, each a random offset of up
/// to <see cref="sensitivity"/> on every axis followed by a wait of <see cref="seconds"/>. A stop ends
/// the shake at the end of its round, with the target put back exactly.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>The share of a round one jitter covers.</summary>
    public const float JitterShare = 0.01f;

    public Vector3 position;
    public AnimationCurve? curveX;
    public AnimationCurve? curveY;
    public float frac;
    public float seconds;
    public float sensitivity = 1f;
    public Transform? target;
    public bool shake;
    public Routine? shakeIEnum;
    public int vibrateCounts;
    public float startTime;

    /// <summary>Starts shaking the target from where it is now.</summary>
    public void ShakeNow()
    {
        if (target is null) return;
        if (shakeIEnum is { IsRunning: true }) Stop();
        position = target.Position;
        frac = 0f;
        vibrateCounts = 0;
        startTime = Time.Elapsed;
        shakeIEnum = StartRoutine(Shake());
    }

    /// <summary>Ends the shake at the end of its current round.</summary>
    public void StopShaking() => shake = false;

    private IEnumerator Shake()
    {
        shake = true;
        while (shake)
        {
            while (frac < 1f)
            {
                if (target is null || !target.IsAlive) yield break;
                target.Position = position + new Vector3(Jitter(), Jitter(), Jitter());
                yield return seconds > 0f ? new WaitForSeconds(seconds) : null;
                frac += JitterShare;
            }
            frac = 0f;
        }
        if (target is not null && target.IsAlive) target.Position = position;
        shakeIEnum = null;
    }

    // A second ShakeNow while one runs starts afresh from where the first began, not from a jittered place.
    private void Stop()
    {
        StopRoutine(shakeIEnum);
        if (target is not null && target.IsAlive) target.Position = position;
    }

    private float Jitter() => (Random.Shared.NextSingle() * 2f - 1f) * sensitivity;
}
