using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Plays a clip, and one-shot sounds alongside it. The model keeps time itself: playback moves with
/// the unscaled frame clock times <see cref="pitch"/>, so a clip that does not loop stops playing
/// when its length has passed, whether or not a device is there to hear it. A sound starts on the
/// device at the end of the frame it is played in, and its time runs from the next frame on.
/// Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const double EndTolerance = 1e-6;

    /// <summary>The clip <see cref="Play"/> plays (by asset name in data).</summary>
    public AudioClip? clip;

    /// <summary>Loudness 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Playback rate: 2 plays twice as fast and an octave higher.</summary>
    public float pitch = 1f;

    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool loop;

    /// <summary>Whether the clip starts playing each time the source is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool mute;

    /// <summary>Whether the sound fades with distance from the listener and is panned to its side.</summary>
    public bool spatial;

    /// <summary>For a spatial source: the distance up to which it is heard at full volume.</summary>
    public float minDistance = 1f;

    /// <summary>For a spatial source: the distance from which it is silent (the volume falls linearly between).</summary>
    public float maxDistance = 500f;

    /// <summary>The mix the source plays through, or null.</summary>
    public AudioMixer? mixer;

    private AudioSourceState state = new();

    /// <summary>True while the clip or a one-shot plays (false while paused).</summary>
    public bool IsPlaying => !state.Paused && (state.ClipPlaying || state.OneShots.Count > 0);

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool IsPaused => state.Paused;

    /// <summary>The clip's playback position in seconds; setting it moves playback there.</summary>
    public float Time
    {
        get => (float)state.Time;
        set
        {
            float length = state.PlayingClip?.Length ?? clip?.Length ?? 0f;
            state.Time = Math.Clamp(value, 0f, MathF.Max(0f, length));
            if (state.ClipPlaying) state.StartPending = true;
        }
    }

    internal AudioSourceState State => state;

    /// <summary>Plays <see cref="clip"/> from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (clip is null)
        {
            if (!state.WarnedNoClip) Log.Warning($"AudioSource on \"{Transform.GetPath()}\" has no clip to play.");
            state.WarnedNoClip = true;
            return;
        }
        WarnLength(clip);
        state.PlayingClip = clip;
        state.ClipPlaying = true;
        state.Paused = false;
        state.Time = 0;
        state.StartPending = true;
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        state.ClipPlaying = false;
        state.Paused = false;
        state.StartPending = false;
        state.Time = 0;
        if (state.OneShots.Count > 0 || state.OneShotsOnDevice) state.StopOneShotsPending = true;
        state.OneShots.Clear();
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause() => state.Paused = true;

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause() => state.Paused = false;

    /// <summary>Plays <paramref name="sound"/> once over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? sound, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (sound is null)
        {
            Log.Warning($"AudioSource on \"{Transform.GetPath()}\": PlayOneShot was given no clip.");
            return;
        }
        WarnLength(sound);
        state.OneShots.Add(new OneShot { Clip = sound, VolumeScale = volumeScale, Remaining = sound.Length });
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        AudioSystem.Of(GameRuntime.Current)?.Add(this);
        if (playOnAwake && clip is not null) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Of(GameRuntime.Current)?.Remove(this);
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of unscaled time.</summary>
    internal void Advance(double seconds)
    {
        if (state.ClipPlaying && !ReferenceEquals(state.PlayingClip, clip)) state.ClipPlaying = false;
        if (state.Paused) return;
        double played = seconds * MathF.Abs(pitch);
        if (state.ClipPlaying && !state.StartPending)
        {
            state.Time += played;
            double length = state.PlayingClip!.Length;
            if (state.Time >= length - EndTolerance)
            {
                if (loop && length > 0) state.Time %= length;
                else if (!loop)
                {
                    state.ClipPlaying = false;
                    state.Time = 0;
                }
            }
        }
        var shots = state.OneShots;
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var shot = shots[i];
            if (!shot.Sent) continue;
            shot.Remaining -= played;
            if (shot.Remaining <= EndTolerance) shots.RemoveAt(i);
            else shots[i] = shot;
        }
    }

    /// <summary>Tells the device what changed since the last frame.</summary>
    internal void Push(IAudioDevice device, in AudioListenerState listener)
    {
        if (state.StartPending && state.PlayingClip is not null)
        {
            var start = Voice(state.PlayingClip, 1f, loop, (float)state.Time, listener);
            device.StartVoice(this, start);
            state.Pushed = start;
            state.VoiceLive = true;
            state.PushedPaused = false;
        }
        else if (state.VoiceLive && !state.ClipPlaying)
        {
            device.StopVoice(this);
            state.VoiceLive = false;
        }
        else if (state.VoiceLive)
        {
            var now = Voice(state.PlayingClip!, 1f, loop, (float)state.Time, listener);
            if (!now.SameLevels(state.Pushed))
            {
                device.UpdateVoice(this, now);
                state.Pushed = now;
            }
        }
        state.StartPending = false;

        if (state.StopOneShotsPending)
        {
            if (state.OneShotsOnDevice) device.StopOneShots(this);
            state.OneShotsOnDevice = false;
            state.StopOneShotsPending = false;
        }
        var shots = state.OneShots;
        for (int i = 0; i < shots.Count; i++)
        {
            if (shots[i].Sent) continue;
            device.PlayOneShot(this, Voice(shots[i].Clip, shots[i].VolumeScale, false, 0f, listener));
            shots[i] = shots[i] with { Sent = true };
            state.OneShotsOnDevice = true;
        }
        if (shots.Count == 0) state.OneShotsOnDevice = false;

        if (state.Paused != state.PushedPaused)
        {
            if (state.VoiceLive || state.OneShotsOnDevice)
            {
                if (state.Paused) device.PauseVoice(this);
                else device.ResumeVoice(this);
            }
            state.PushedPaused = state.Paused;
        }
    }

    /// <summary>Silences whatever the device still plays for this source (it is being disabled).</summary>
    internal void Silence(IAudioDevice device)
    {
        if (state.VoiceLive) device.StopVoice(this);
        if (state.OneShotsOnDevice) device.StopOneShots(this);
        state.VoiceLive = false;
        state.OneShotsOnDevice = false;
        state.StopOneShotsPending = false;
        state.PushedPaused = false;
    }

    private AudioVoice Voice(AudioClip sound, float scale, bool loops, float time, in AudioListenerState listener)
    {
        float gain = mute ? 0f : Math.Clamp(volume, 0f, 1f) * Math.Clamp(scale, 0f, 1f);
        float pan = 0f;
        if (spatial && listener.Active)
        {
            var offset = Transform.Position - listener.Position;
            float distance = offset.Length();
            gain *= Falloff(distance);
            if (distance > 1e-4f)
            {
                var right = Vector3.Transform(Vector3.UnitX, listener.Rotation);
                pan = Math.Clamp(Vector3.Dot(right, offset / distance), -1f, 1f);
            }
        }
        return new AudioVoice(sound, gain, pitch, mixer?.PitchShift ?? 1f, loops, time, pan, mixer);
    }

    private float Falloff(float distance)
    {
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance || maxDistance <= minDistance) return 0f;
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"AudioSource on \"{(IsDestroyed ? Name : Transform.GetPath())}\": {what} on a disabled source is ignored.");
        return false;
    }

    private void WarnLength(AudioClip sound)
    {
        if (sound.Length > 0 || sound.ReportedNoLength) return;
        sound.ReportedNoLength = true;
        Log.Warning($"Audio clip \"{sound.name}\" has no length; it ends as soon as it starts.");
    }
}
