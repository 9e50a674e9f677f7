namespace Yomri.Engine;

/// <summary>Checks that a text is an absolute address with one of the allowed schemes.</summary>
internal static class WebAddress
{
    public static readonly string[] RequestSchemes = ["http", "https"];

    public static readonly string[] BrowserSchemes = ["http", "https", "mailto"];

    public static bool TryParse(string? text, string[] schemes, out Uri uri, out string problem)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the address is empty";
            return false;
        }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed))
        {
            problem = "it is not an absolute address";
            return false;
        }
        if (!schemes.Contains(parsed.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            problem = $"the scheme \"{parsed.Scheme}\" is not one of {string.Join(", ", schemes)}";
            return false;
        }
        uri = parsed;
        problem = "";
        return true;
    }

    /// <summary>The address without its query and fragment, for log lines (queries carry the player's text).</summary>
    public static string ForLog(Uri uri) => uri.GetLeftPart(UriPartial.Path);
}
