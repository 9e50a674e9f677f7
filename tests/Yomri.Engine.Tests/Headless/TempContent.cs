using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Headless;

/// <summary>A content folder of a few scenes, written for one test and deleted after it.</summary>
internal sealed class TempContent : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>Writes each scene as scenes/NAME.scene.json and lists them in the build order.</summary>
    public TempContent(params (string Name, string Json)[] scenes)
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, "scenes"));
        foreach (var (name, json) in scenes)
            File.WriteAllText(Path.Combine(folder.Path, "scenes", name + ".scene.json"), json);
        var order = string.Join(", ", scenes.Select(s => $"\"{s.Name}\""));
        File.WriteAllText(Path.Combine(folder.Path, ContentFolder.BuildOrderFile), $"{{ \"scenes\": [{order}] }}");
    }

    public string Root => folder.Path;

    public void Dispose() => folder.Dispose();
}
