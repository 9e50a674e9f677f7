using System.Runtime.CompilerServices;

namespace Yomri.TestSupport;

/// <summary>Folders of the checkout the tests and benchmarks were built from, found from this source file's own path.</summary>
public static class Repository
{
    /// <summary>The repository's content folder.</summary>
    public static string Content => Path.Combine(Root(), "content");

    private static string Root([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "build-order.json"))) return dir.FullName;
        throw new InvalidOperationException($"No content folder above {here}.");
    }
}
