namespace Yomri.Engine.Tests.Platform;

/// <summary>A launcher that opens nothing and remembers what it was asked to open.</summary>
internal sealed class RecordingUrlLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = new();

    public bool Launch(string url)
    {
        Opened.Add(url);
        return true;
    }
}
