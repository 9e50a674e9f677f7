using System.Net;

namespace Yomri.Engine.Tests.Platform;

[Collection("GlobalState")]
public sealed class WebTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly RecordingUrlLauncher launcher = new();

    public WebTests()
    {
        Web.Launcher = launcher;
    }

    public void Dispose()
    {
        Web.Reset();
        log.Dispose();
    }

    [Theory]
    [InlineData("Yomri Feedback", "Yomri%20Feedback")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("k=v&x=y", "k%3Dv%26x%3Dy")]
    [InlineData("?#[]@!$'()*,;:/", "%3F%23%5B%5D%40%21%24%27%28%29%2A%2C%3B%3A%2F")]
    [InlineData("100%", "100%25")]
    [InlineData("TimeMin:1:5", "TimeMin%3A1%3A5")]
    [InlineData("Zoë", "Zo%C3%AB")]
    [InlineData("a-b_c.d~e", "a-b_c.d~e")]
    [InlineData("", "")]
    public void EscapeUrl_percent_encodes_every_reserved_character(string text, string expected)
    {
        Assert.Equal(expected, Web.EscapeUrl(text));
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com/a?b=c d", "http://example.com/a?b=c%20d")]
    [InlineData("mailto:help@example.com?subject=Yomri%20Feedback&body=Hi", "mailto:help@example.com?subject=Yomri%20Feedback&body=Hi")]
    public void OpenUrl_hands_web_and_mail_addresses_to_the_launcher(string url, string launched)
    {
        Assert.True(Web.OpenUrl(url));

        Assert.Equal([launched], launcher.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("")]
    public void OpenUrl_refuses_every_other_address_with_an_error(string url)
    {
        Assert.False(Web.OpenUrl(url));

        Assert.Empty(launcher.Opened);
        Assert.Single(log.Containing($"Cannot open {url}:"), e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:help@example.com")]
    [InlineData("not an address")]
    public void Get_refuses_addresses_that_are_not_http_and_reports_the_failure_on_the_main_thread(string url)
    {
        var handler = ScriptedHttpHandler.Answering(HttpStatusCode.OK, "ok");
        var service = new HttpWebService(handler);
        WebResult? result = null;

        service.Get(url, r => result = r);

        Assert.Null(result);
        MainThread.RunPending();
        Assert.NotNull(result);
        Assert.False(result.Succeeded);
        Assert.Equal(0, handler.Requests);
        Assert.Single(log.Containing($"Web request to {url} refused"), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Get_reports_the_answer_on_the_main_thread()
    {
        var handler = new ScriptedHttpHandler(request => new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StringContent($"asked for {request.RequestUri!.Query}"),
        });
        var service = new HttpWebService(handler);
        var testThread = Environment.CurrentManagedThreadId;
        var doneThread = -1;

        var result = Run(service, "https://forms.example.com/form?entry.1=a%20b", () => doneThread = Environment.CurrentManagedThreadId);

        Assert.True(result.Succeeded);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("asked for ?entry.1=a%20b", result.Text);
        Assert.Equal(testThread, doneThread);
    }

    [Fact]
    public void An_error_status_is_a_failure_logged_without_the_query()
    {
        var service = new HttpWebService(ScriptedHttpHandler.Answering(HttpStatusCode.NotFound, "gone"));

        var result = Run(service, "https://forms.example.com/missing?entry.1=secret-text");

        Assert.False(result.Succeeded);
        Assert.Equal(404, result.StatusCode);
        var warning = Assert.Single(log.Containing("https://forms.example.com/missing"));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.DoesNotContain("secret-text", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_request_that_throws_is_reported_as_a_failure()
    {
        var service = new HttpWebService(new ScriptedHttpHandler(_ => throw new HttpRequestException("no route to host")));

        var result = Run(service, "http://unreachable.example.com/");

        Assert.False(result.Succeeded);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("no route to host", result.Error, StringComparison.Ordinal);
    }

    // Runs the main-thread queue until the request has reported back; the wait only guards against a hang.
    private static WebResult Run(IWebService service, string url, Action? onDone = null)
    {
        WebResult? result = null;
        service.Get(url, r =>
        {
            onDone?.Invoke();
            result = r;
        });
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (result is null && DateTime.UtcNow < giveUp)
        {
            MainThread.RunPending();
            Thread.Sleep(1);
        }
        return result ?? throw new TimeoutException($"The request to {url} never reported back");
    }
}
