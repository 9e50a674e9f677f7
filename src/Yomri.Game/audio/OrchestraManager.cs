using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A level's music, built from short clips: an optional intro, then the verses of <see cref="hook"/>
/// clip by clip, looped. Each round plays a little faster (0.5 % a round, up to 10 %), while the
/// music's mixer ("Pitch" = 1 ÷ tempo) keeps its pitch where it was. The music can hold at a verse
/// until <see cref="ReleaseVerseHold"/>, or end after the last verse and fire <see cref="onEnd"/>.
/// The first of <see cref="audioSources"/> plays; its volume follows the music volume every frame.
/// </summary>
public sealed class OrchestraManager : Behaviour
{
    /// <summary>The hold that holds nothing.</summary>
    public const int NoHold = 1000;

    /// <summary>How much <see cref="pitchSetting"/> rises each round.</summary>
    public const float RoundStep = 0.05f;

    /// <summary>The most the tempo rises, as a fraction.</summary>
    public const float MaxSpeedUp = 0.1f;

    public int instrumentNumber;
    public MusicAsset? intro;
    public MusicAsset[] hook = [];
    public MusicAsset? outro;
    public AudioSource[] audioSources = [];
    public AudioMixer? mixerGroup;
    public LoadLevel? levelLoader;
    public float clipTime;
    public float startTime;
    public int trackIndex;
    public int clipIndex;
    public float pitchSetting;
    public bool muteOnEnd = true;
    public bool stopWhenComplete;
    public float tempo = 1f;
    public bool hasEnded;
    public GameEvent? onEnd;
    public int holdAtVerse = NoHold;

    private bool reportedEmpty;

    private AudioSource? Source => audioSources.Length > 0 ? audioSources[0] : null;

    protected override void Awake()
    {
        // The verses render (or load from the cache) in the background while the scene starts.
        foreach (var clip in intro?.clips ?? []) clip.LoadAudioData();
        foreach (var track in hook)
            foreach (var clip in track?.clips ?? []) clip.LoadAudioData();
    }

    protected override void Start()
    {
        if (muteOnEnd || DarkCrystal_View.isEnding) return;
        var source = Source;
        var first = intro is { clips.Count: > 0 } ? intro.clips[0] : null;
        if (source is null || first is null) return;
        clipTime = first.Length;
        source.volume = AudioVolume.musicVolume * AudioVolume.musicMasterVolume * intro!.volume;
        source.clip = first;
        source.Play();
        startTime = Time.Elapsed;
        if (levelLoader is not null) SetPitch();
    }

    protected override void Update()
    {
        var source = Source;
        if (source is null || hasEnded) return;
        if (muteOnEnd && DarkCrystal_View.isEnding) return;
        if (!source.IsPlaying)
        {
            source.pitch = tempo;
            if (!muteOnEnd) mixerGroup?.SetFloat(AudioMixer.PitchParameter, 1f / tempo);
            StartNewVerse();
        }
        source.volume = AudioVolume.musicMasterVolume * AudioVolume.musicVolume;
    }

    /// <summary>Lets the verses move on again after a hold.</summary>
    public void ReleaseVerseHold() => holdAtVerse = NoHold;

    /// <summary>Applies the tempo of <see cref="pitchSetting"/>: the source plays faster, the mixer shifts its pitch back.</summary>
    public void SetPitch()
    {
        tempo = 1f + MaxSpeedUp * Math.Clamp(pitchSetting, 0f, 1f);
        if (Source is { } source) source.pitch = tempo;
        mixerGroup?.SetFloat(AudioMixer.PitchParameter, 1f / tempo);
    }

    /// <inheritdoc cref="SetPitch"/>
    public void SetPitchImediate() => SetPitch();

    /// <summary>Plays the next clip of the verse under way and moves on through the verses.</summary>
    public void StartNewVerse()
    {
        var source = Source;
        if (source is null) return;
        if (trackIndex == 0 && levelLoader is not null) SetPitch();
        if (trackIndex >= hook.Length || hook[trackIndex] is not { clips.Count: > 0 } track)
        {
            if (!reportedEmpty) Log.Error($"OrchestraManager on \"{Transform.GetPath()}\": verse {trackIndex} has no clips; the music stops.");
            reportedEmpty = true;
            hasEnded = true;
            return;
        }
        var clip = track.clips[Math.Min(clipIndex, track.clips.Count - 1)];
        source.clip = clip;
        source.volume = AudioVolume.musicVolume * AudioVolume.musicMasterVolume * track.volume;
        source.Play();
        clipTime = clip.Length;
        clipIndex++;
        if (clipIndex >= track.clips.Count)
        {
            if (trackIndex < holdAtVerse) trackIndex++;
            clipIndex = 0;
        }
        if (trackIndex >= hook.Length)
        {
            if (pitchSetting < 1f) pitchSetting += RoundStep;
            trackIndex = 0;
            if (stopWhenComplete)
            {
                hasEnded = true;
                if (onEnd is not null)
                {
                    DarkCrystal_View.isEnding = false;
                    onEnd.Invoke();
                }
            }
        }
    }
}
