using Yomri.Engine;

namespace Yomri.Game.Tests.Flow;

/// <summary>A web service that sends nothing: it keeps every address asked for and reports success on the next frame.</summary>
internal sealed class RecordingWeb : IWebService
{
    public List<string> Requested { get; } = new();

    public void Get(string url, Action<WebResult> done)
    {
        Requested.Add(url);
        MainThread.Post(() => done(new WebResult(url, true, 200, "", "")));
    }
}
