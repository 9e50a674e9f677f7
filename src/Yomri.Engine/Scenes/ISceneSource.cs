namespace Yomri.Engine;

/// <summary>Where the scene manager gets scenes from: the content folder, or a test's own builder.</summary>
public interface ISceneSource
{
    /// <summary>The scene names in build order.</summary>
    IReadOnlyList<string> BuildOrder { get; }

    /// <summary>True when a scene of that name can be built.</summary>
    bool Exists(string sceneName);

    /// <summary>
    /// Builds the scene's objects as roots of <paramref name="scene"/>. The runtime holds the life
    /// cycle back while this runs, so every object exists before the first one wakes up.
    /// Returns false (after logging why) when the scene cannot be built at all.
    /// </summary>
    bool Build(string sceneName, Scene scene);
}
