using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A simple instrument: plays clips chosen at random, each twice in a row.</summary>
public sealed class InstrumentManager : Behaviour
{
    /// <summary>How many times each chosen clip plays.</summary>
    public const int PlaysEach = 2;

    public AudioClip[] clips = [];
    public float clipLength;
    public float startTime;
    public float targetFinishTime;
    public AudioSource? source;

    protected override void Start()
    {
        if (source is null || clips.Length == 0) return;
        source.loop = true;
        PlayClip(clips[0], PlaysEach);
    }

    protected override void Update()
    {
        if (source is null || clips.Length == 0) return;
        if (Time.Elapsed - startTime > targetFinishTime) PlayClip(clips[Random.Shared.Next(clips.Length)], PlaysEach);
    }

    /// <summary>Plays <paramref name="clip"/> for <paramref name="times"/> of its length.</summary>
    public void PlayClip(AudioClip clip, int times)
    {
        if (source is null) return;
        clipLength = clip.Length;
        source.clip = clip;
        targetFinishTime = clipLength * times;
        source.Play();
        startTime = Time.Elapsed;
    }
}
