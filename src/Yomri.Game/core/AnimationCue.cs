using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A data asset that names a scene object, an integer animator parameter on it and the value to set.
/// Tiles play lists of these on enter and exit.
/// </summary>
public sealed class AnimationCue : DataAsset
{
    /// <summary>Name of the scene object whose animator is set.</summary>
    public string targetName = "";

    /// <summary>Name of the integer animator parameter.</summary>
    public string targetState = "";

    /// <summary>The value to set.</summary>
    public int setState;
}
