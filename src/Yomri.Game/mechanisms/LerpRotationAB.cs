/*
 * Turns a part by a fixed Euler offset and back, reusing the base's flags, events and sounds but
 * with its own routine. Forward and Reverse each take the current angles as the start, set
 * endMarker to the goal and hand over to Turn, whose routine runs until the goal is reached. The
 * moving flag guards this: requests made during a turn are dropped, not queued.
 */
using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A level part that turns between two fixed poses: its start angles and the start plus
/// <see cref="LerpDirectionAB.direction"/> (Euler degrees). The turn advances at the end of each frame.
/// </summary>
public class LerpRotationAB : LerpDirectionAB
{
    /// <summary>A turn is under way.</summary>
    public bool moving;

    protected override void Awake()
    {
        startMarker = Transform.EulerAngles;
        endMarker = startMarker + direction;
        GatherBlocks();
    }

    /// <summary>
    /// Left empty so that the base's per-frame code, which writes the position from MoveFrom and
    /// MoveTo, doesn't run; Awake here never sets those two.
    /// </summary>
    protected override void Update() { }

    public override void Forward()
    {
        if (forward || moving) return;
        startMarker = Transform.EulerAngles;
        endMarker = startMarker + direction;
        Turn(towardsEnd: true);
    }

    public override void Reverse()
    {
        if (!forward || moving) return;
        startMarker = Transform.EulerAngles;
        endMarker = startMarker - direction;
        Turn(towardsEnd: false);
    }

    /// <summary>Puts the part at the pose of its last turn at once.</summary>
    public override void Settle(bool atFarEnd)
    {
        StopAllRoutines();
        // endMarker is the goal of a turn in either direction, so an interrupted turn jumps to
        // where it was heading.
        if (moving) Transform.Rotation = EulerAngles3D.ToQuaternion(endMarker);
        moving = false;
        forward = atFarEnd;
        atStart = !atFarEnd;
    }

    private void Turn(bool towardsEnd)
    {
        journeyLength = direction.Length();
        startTime = Time.FixedElapsed;
        // Set before startMoving fires, so a listener that calls Forward or Reverse is refused.
        moving = true;
        forward = towardsEnd;
        atStart = false;
        startMoving?.Invoke();
        StartRoutine(TurnRoutine());
    }

    private IEnumerator TurnRoutine()
    {
        if (_audioSource is not null && _duringClip?.clip is { } during)
        {
            _audioSource.clip = during;
            _audioSource.loop = true;
            _audioSource.volume = _duringClip.volume * AudioVolume.sfxVolume;
            _audioSource.Play();
        }
        var from = EulerAngles3D.ToQuaternion(startMarker);
        var to = EulerAngles3D.ToQuaternion(endMarker);
        float t = 0f;
        while (t < 1f)
        {
            yield return WaitForEndOfFrame.Instance;
            // Speed is in degrees per second at a 50 Hz step: 90 degrees at speed 45 takes 2
            // seconds. A zero offset ends at the first frame's end.
            t = journeyLength <= 0f ? 1f : (Time.FixedElapsed - startTime) * speed * (Time.FixedDeltaTime * 50f) / journeyLength;
            Transform.Rotation = Quaternion.Slerp(from, to, Math.Clamp(t, 0f, 1f));
        }
        // Cleared before stopMoving fires, so a listener can start the next turn.
        moving = false;
        if (!forward) atStart = true;
        stopMoving?.Invoke();
        if (_audioSource is null) yield break;
        _audioSource.Stop();
        _audioSource.loop = false;
        if (_endClip?.clip is { } end) _audioSource.PlayOneShot(end, _endClip.volume * AudioVolume.sfxVolume);
    }
}
