namespace Yomri.Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every scene (but the kept-objects scene) and load this one.</summary>
    Single,
    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,
}
