namespace Yomri.Engine;

/// <summary>How a web request ended.</summary>
/// <param name="Url">The address that was asked for.</param>
/// <param name="Succeeded">True when a response with a success status (2xx) arrived.</param>
/// <param name="StatusCode">The HTTP status of the response; 0 when none arrived.</param>
/// <param name="Text">The body of the response; "" when none arrived.</param>
/// <param name="Error">Why the request failed; "" when it succeeded.</param>
public sealed record WebResult(string Url, bool Succeeded, int StatusCode, string Text, string Error)
{
    /// <summary>A request that got no response.</summary>
    public static WebResult Failure(string url, string error) => new(url, false, 0, "", error);
}
