namespace Yomri.Engine;

/// <summary>
/// A named object of data edited outside the game (a level, an achievement, an audio cue, an animator
/// controller), loaded by name from content/ and shared by every field that refers to it.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name: its file name without extension.</summary>
    public string name = "";

    /// <inheritdoc />
    public override string ToString() => $"{name} ({GetType().Name})";
}
