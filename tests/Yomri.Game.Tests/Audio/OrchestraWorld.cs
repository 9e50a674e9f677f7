using Yomri.Engine;

namespace Yomri.Game.Tests.Audio;

/// <summary>An orchestra of verses of short tones, each clip named "v{verse}c{clip}", and what it played.</summary>
internal static class OrchestraWorld
{
    /// <summary>
    /// An orchestra playing <paramref name="verses"/> verses of <paramref name="clipsPerVerse"/> clips
    /// through a music mixer, without its intro; it starts on the next frame.
    /// </summary>
    public static OrchestraManager Orchestra(int verses, int clipsPerVerse, float clipSeconds, bool withFlow = false, int holdAtVerse = OrchestraManager.NoHold, bool stopWhenComplete = false)
    {
        var go = new GameObject("Music");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var mixer = new AudioMixer { name = "Music", parameters = [new AudioMixerParameter { name = AudioMixer.PitchParameter, value = 1 }] };
        source.mixer = mixer;
        var orchestra = go.AddComponent<OrchestraManager>();
        orchestra.audioSources = [source];
        orchestra.mixerGroup = mixer;
        orchestra.holdAtVerse = holdAtVerse;
        orchestra.stopWhenComplete = stopWhenComplete;
        orchestra.hook = Enumerable.Range(0, verses).Select(v => new MusicAsset
        {
            name = $"Verse{v}",
            clips = Enumerable.Range(0, clipsPerVerse).Select(c => AudioWorld.Tone($"v{v}c{c}", clipSeconds, 220f * (1 + v) + 30f * c)).ToList(),
        }).ToArray();
        if (withFlow)
        {
            // The flow only has to be there: the orchestra then applies its tempo each round.
            var flow = new GameObject("Flow");
            flow.SetActive(false);
            orchestra.levelLoader = flow.AddComponent<LoadLevel>();
        }
        go.SetActive(true);
        return orchestra;
    }

    /// <summary>Runs frames until <paramref name="count"/> clips have started (or a limit) and returns their names in order.</summary>
    public static List<string> Played(AudioWorld world, OrchestraManager orchestra, int count, int frameLimit = 20000)
    {
        var played = new List<string>();
        var source = orchestra.audioSources[0];
        for (int i = 0; i < frameLimit && played.Count < count; i++)
        {
            world.Frames(1);
            // A clip started this frame stands at its start until the next frame moves it on.
            if (source.IsPlaying && source.Time == 0f && source.clip is { } clip) played.Add(clip.name);
        }
        return played;
    }
}
