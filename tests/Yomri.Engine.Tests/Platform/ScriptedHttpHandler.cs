using System.Net;

namespace Yomri.Engine.Tests.Platform;

/// <summary>Answers HTTP requests from a script instead of the network, and counts them.</summary>
internal sealed class ScriptedHttpHandler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
{
    private int requests;

    public int Requests => Volatile.Read(ref requests);

    public static ScriptedHttpHandler Answering(HttpStatusCode status, string body) =>
        new(_ => new HttpResponseMessage(status) { Content = new StringContent(body) });

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref requests);
        return Task.FromResult(answer(request));
    }
}
