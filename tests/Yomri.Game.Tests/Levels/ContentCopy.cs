using Yomri.Engine;

namespace Yomri.Game.Tests.Levels;

/// <summary>A copy of the repository's whole content folder in a temporary folder, for tests that change files in it; deleted on dispose.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        var real = ContentFolder.Root ?? throw new InvalidOperationException("There is no content folder.");
        Root = Directory.CreateTempSubdirectory("yomri-content-").FullName;
        foreach (var folder in Directory.EnumerateDirectories(real, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(real, folder)));
        foreach (var file in Directory.EnumerateFiles(real, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(Root, Path.GetRelativePath(real, file)));
    }

    /// <summary>The copy's content folder.</summary>
    public string Root { get; }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
