namespace Yomri.Engine;

/// <summary>
/// The desktop's web requests, over one <see cref="HttpClient"/> kept for the run. Only http and
/// https addresses are sent; anything else is refused with a logged error. Failed requests are
/// logged as warnings (without the query, which may hold the player's text).
/// </summary>
public sealed class HttpWebService : IWebService
{
    /// <summary>How long a request may take before it counts as failed.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    // The game only sends small form requests; a larger answer is not worth holding in memory.
    private const int MaxResponseBytes = 8 * 1024 * 1024;

    private readonly HttpClient client;

    /// <summary>Makes the service with its own connection pool.</summary>
    public HttpWebService()
        : this(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
    }

    /// <summary>Makes the service over a given handler (tests answer requests without a network).</summary>
    public HttpWebService(HttpMessageHandler handler)
    {
        client = new HttpClient(handler)
        {
            Timeout = Timeout,
            MaxResponseContentBufferSize = MaxResponseBytes,
        };
        client.DefaultRequestHeaders.UserAgent.TryParseAdd($"Yomri/{DeviceInfo.ApplicationVersion}");
    }

    /// <inheritdoc />
    public void Get(string url, Action<WebResult> done)
    {
        if (done is null)
        {
            Log.Error($"Web request to {url} has no completion; not sent");
            return;
        }
        if (!WebAddress.TryParse(url, WebAddress.RequestSchemes, out var uri, out var problem))
        {
            Log.Error($"Web request to {url} refused: {problem}");
            var refused = WebResult.Failure(url ?? "", problem);
            MainThread.Post(() => done(refused));
            return;
        }
        _ = Task.Run(() => SendAsync(uri, url, done));
    }

    private async Task SendAsync(Uri uri, string url, Action<WebResult> done)
    {
        WebResult result;
        try
        {
            using var response = await client.GetAsync(uri).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var status = (int)response.StatusCode;
            result = response.IsSuccessStatusCode
                ? new WebResult(url, true, status, text, "")
                : new WebResult(url, false, status, text, $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (TaskCanceledException)
        {
            result = WebResult.Failure(url, $"no answer within {Timeout.TotalSeconds} seconds");
        }
        catch (Exception e)
        {
            result = WebResult.Failure(url, e.Message);
        }
        MainThread.Post(() =>
        {
            if (!result.Succeeded) Log.Warning($"Web request to {WebAddress.ForLog(uri)} failed: {result.Error}");
            done(result);
        });
    }
}
