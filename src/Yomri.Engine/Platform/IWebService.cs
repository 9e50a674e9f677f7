namespace Yomri.Engine;

/// <summary>Sends web requests in the background and reports back on the main thread.</summary>
public interface IWebService
{
    /// <summary>
    /// Sends one GET request to <paramref name="url"/> without blocking the caller.
    /// <paramref name="done"/> runs on the main thread (through <see cref="MainThread"/>) once the
    /// request has finished, failed or been refused; it is never called before this method returns.
    /// </summary>
    void Get(string url, Action<WebResult> done);
}
