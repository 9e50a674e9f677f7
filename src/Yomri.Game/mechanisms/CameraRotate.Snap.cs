using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class CameraRotate
{
    /// <summary>How long after a turn settles the tiles' joins are measured again.</summary>
    public const float SettleSeconds = 0.1f;

    /// <summary>The snap sound's pitch varies by up to this much either way.</summary>
    public const float SnapPitchSpread = 0.1f;

    private int? settledStep;

    /// <summary>Starts a snap of the yaw from <paramref name="rotateFrom"/> to <paramref name="rotateTo"/> (degrees).</summary>
    public void RotateNow(float rotateFrom, float rotateTo)
    {
        startMarker = rotateFrom;
        endMarker = rotateTo;
        startTime = Time.FixedElapsed;
        journeyLength = MathF.Abs(rotateTo - rotateFrom);
        animate = true;
        // The main menu's wheel counts its steps; equal angles count as a step down.
        targetLevel = rotateFrom > rotateTo ? targetLevel + 1 : Math.Max(0, targetLevel - 1);
        cameraMoveTriggered = true;
        StopRoutine(snapRoutine);
        snapRoutine = StartRoutine(AnimateToSnap());
    }

    /// <summary>Snaps from the current yaw to <paramref name="rotateTo"/> as a turn of its own (the keyboard's quarter turns).</summary>
    public void RotateToAngle(float rotateTo)
    {
        SetArmsState(1);
        RotateNow(Yaw, rotateTo);
        // The view step the turn settles on, counted within one turn (the keys may ask for 360° or -90°).
        direction = StepRounding.Wrap(StepRounding.Index(rotateTo, divisions), divisions);
        CameraMoved();
        cameraMoveTriggered = true;
    }

    /// <summary>The snap: eases the shared yaw the short way round, one physics step at a time, then settles.</summary>
    private IEnumerator AnimateToSnap()
    {
        fracJourney = 0f;
        while (fracJourney < 1f)
        {
            SetArmsState(1);
            distCovered = (Time.FixedElapsed - startTime) * speed * (Time.FixedDeltaTime * 50f);
            // A snap to the angle the rig already has gives NaN here, which readers take as zero; it settles next step.
            fracJourney = distCovered / journeyLength;
            float angle = LerpAngle(startMarker, endMarker, Math.Clamp(fracJourney, 0f, 1f));
            var e = Transform.LocalEulerAngles;
            if (!float.IsNaN(angle)) eulerToQuaternion = EulerAngles3D.ToQuaternion(new(e.X, angle, e.Z));
            syncRotation = new(e.X, angle, e.Z);
            yield return WaitForFixedUpdate.Instance;
        }
        Settle();
    }

    private void Settle()
    {
        var e = Transform.LocalEulerAngles;
        eulerToQuaternion = EulerAngles3D.ToQuaternion(new(e.X, endMarker, e.Z));
        Transform.Rotation = eulerToQuaternion;
        CountTurn();
        Manager.direction = (Direction)direction;
        syncRotation = Transform.LocalEulerAngles;
        animate = false;
        snapRoutine = null;
        PlaySnapSound();
        _nodeHolder?.Deactivate();
        StartRoutine(CameraChanged());
        CheckRotationSync();
    }

    // A settle on another step than the last one is a turn of the view; the menu's wheel is not.
    private void CountTurn()
    {
        int step = StepRounding.Index(endMarker, divisions);
        if (settledStep is int before && before != step && GameObject.Scene?.Name != LoadLevel.MenuScene) PlayAchievements.ViewTurned();
        settledStep = step;
    }

    private void PlaySnapSound()
    {
        if (_source is null || !_source.IsAlive) return;
        _source.volume = AudioVolume.sfxVolume * (_snap?.volume ?? 0f);
        _source.pitch = startPitch + (Random.Shared.NextSingle() * 2f - 1f) * SnapPitchSpread;
        if (_snap?.clip is { } clip) _source.PlayOneShot(clip);
    }

    /// <summary>The settle routine: after a moment the tiles measure their joins for the new view, then the events fire.</summary>
    private IEnumerator CameraChanged()
    {
        cameraMoveTriggered = false;
        yield return new WaitForSeconds(SettleSeconds);
        var light = GameObject.FindObjectOfType<Light>();
        if (light is not null)
        {
            light.Enabled = false;
            light.Enabled = true;
        }
        UpdateTileOverlaps();
        if (rotateNowShouldTrigger) cameraChangedEvent?.Invoke();
        rotateNowShouldTrigger = true;
        cameraChanged?.Invoke();
    }

    /// <summary>The angle <paramref name="t"/> (0 to 1) of the short way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal static float LerpAngle(float from, float to, float t)
    {
        float delta = (to - from) % 360f;
        if (delta < 0f) delta += 360f;
        if (delta > 180f) delta -= 360f;
        return from + delta * t;
    }
}
