namespace Yomri.Engine;

/// <summary>The playing state of one layer, and the state it is fading into, if any.</summary>
internal sealed class LayerPlayback(GraphLayer layer)
{
    public GraphLayer Layer { get; } = layer;
    public AnimatorTrack Current;
    public AnimatorTrack Next;
    public bool Fading;
    public float FadeElapsed;
    public float FadeDuration;
    public float Weight = layer.Weight;

    /// <summary>The state transitions are tested from: the one being faded into, else the current one.</summary>
    public ref AnimatorTrack Leading => ref Fading ? ref Next : ref Current;

    /// <summary>How far the fade has come, 0 to 1.</summary>
    public float FadeProgress => FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    /// <summary>Plays <paramref name="state"/> from <paramref name="normalizedTime"/> at once.</summary>
    public void Enter(int state, double normalizedTime)
    {
        Current = AnimatorTrack.Enter(state, normalizedTime);
        Fading = false;
    }

    /// <summary>Starts fading from the leading state into <paramref name="state"/> over <paramref name="seconds"/>.</summary>
    public void FadeTo(int state, double normalizedTime, float seconds)
    {
        if (seconds <= 0f || Current.State < 0)
        {
            Enter(state, normalizedTime);
            return;
        }
        if (Fading) Current = Next;
        Next = AnimatorTrack.Enter(state, normalizedTime);
        Fading = true;
        FadeElapsed = 0f;
        FadeDuration = seconds;
    }

    /// <summary>Back to the default state at its start.</summary>
    public void Restart() => Enter(Layer.DefaultState, 0);
}
