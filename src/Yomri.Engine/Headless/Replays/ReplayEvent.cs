namespace Yomri.Engine.Headless;

/// <summary>
/// One timed input of a replay. The kinds are the records of this folder, and only they: every
/// reader, writer and player of replays handles each of them.
/// </summary>
public abstract record ReplayEvent
{
    /// <param name="index">Its position in the file's events list, for messages.</param>
    /// <param name="time">Seconds of game clock from the start of the replay.</param>
    private protected ReplayEvent(int index, float time)
    {
        Index = index;
        Time = time;
    }

    /// <summary>Its position in the file's events list, for messages.</summary>
    public int Index { get; init; }

    /// <summary>Seconds of game clock from the start of the replay.</summary>
    public float Time { get; init; }

    /// <summary>Game seconds the input lasts once it has started.</summary>
    public virtual float Duration => 0f;
}
