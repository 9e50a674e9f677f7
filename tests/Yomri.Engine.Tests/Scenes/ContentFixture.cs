using System.Runtime.CompilerServices;
using Yomri.Engine.Headless;
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Scenes;

/// <summary>A headless world over a content tree (the test fixture by default), with the log captured.</summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture(string? contentRoot = null)
    {
        Source = new ContentSceneSource(contentRoot ?? Root);
        Runtime = new GameRuntime(new HeadlessBackend()) { SceneSource = Source };
    }

    /// <summary>Tests/Fixtures/content beside this file's folder (found from the source path, as the build output lives elsewhere).</summary>
    public static string Root { get; } = Locate();

    public GameRuntime Runtime { get; }

    public ContentSceneSource Source { get; }

    public LogCapture Log { get; } = new();

    public IReadOnlyList<LogEntry> Errors => Log.AtLeast(LogLevel.Error);

    /// <summary>Loads a scene and runs the frame that completes the load.</summary>
    public SceneOperation Load(string name)
    {
        var op = SceneManager.LoadScene(name);
        Runtime.Step();
        return op;
    }

    public SceneOperation Load(int buildIndex)
    {
        var op = SceneManager.LoadScene(buildIndex);
        Runtime.Step();
        return op;
    }

    public static GameObject Get(string path) => GameObject.Find(path) ?? FindInactive(path) ?? throw new Xunit.Sdk.XunitException($"no object at \"{path}\"");

    public static T Get<T>(string path) where T : class =>
        Get(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on \"{path}\"");

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
    }

    private static GameObject? FindInactive(string path) =>
        GameObject.AllObjects().FirstOrDefault(go => go.Transform.GetPath() == path);

    private static string Locate([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "Fixtures", "content"));
}
