namespace Yomri.Desktop;

/// <summary>One timed input of a replay file.</summary>
/// <param name="Index">Its position in the file's events list, for messages.</param>
/// <param name="Time">Seconds of game clock from the start of the run.</param>
internal abstract record ReplayEvent(int Index, float Time)
{
    /// <summary>Game seconds the input lasts once it has started.</summary>
    public virtual float Duration => 0f;
}
