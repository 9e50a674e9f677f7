using System.Reflection;
using System.Runtime.CompilerServices;

namespace Yomri.Tests;

/// <summary>Points the engine (and child processes) at the repository's content folder before any test runs.</summary>
internal static class RepositoryContent
{
    [ModuleInitializer]
    internal static void Locate()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("YOMRI_CONTENT"))) return;
        var folder = typeof(RepositoryContent).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "YomriContent")?.Value;
        if (folder is not null && Directory.Exists(folder)) Environment.SetEnvironmentVariable("YOMRI_CONTENT", folder);
    }
}
