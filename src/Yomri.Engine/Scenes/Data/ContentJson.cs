using System.Text.Json;

namespace Yomri.Engine;

/// <summary>Reads content files: JSON with // and /* */ comments and trailing commas.</summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>The syntax of content files, for parsing that reports nothing (a warm-up off the main thread).</summary>
    public static JsonDocumentOptions DocumentOptions => options;

    /// <summary>The same syntax for a reader that looks at a file's first members only.</summary>
    public static JsonReaderOptions ReaderOptions => new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    /// <summary>Parses a file; false (after one logged error naming <paramref name="label"/>, line and column) when it cannot be read or parsed.</summary>
    public static bool TryParse(string fullPath, string label, out JsonDocument document)
    {
        document = null!;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{label}: cannot be read: {e.Message}");
            return false;
        }
        return TryParse(bytes, label, out document);
    }

    /// <summary>Parses JSON text held in memory, logging like <see cref="TryParse(string, string, out JsonDocument)"/>.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, string label, out JsonDocument document)
    {
        document = null!;
        try
        {
            document = JsonDocument.Parse(bytes, options);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            long column = (e.BytePositionInLine ?? 0) + 1;
            Log.Error($"{label}: line {line}, column {column}: not valid JSON: {Reason(e.Message)}");
            return false;
        }
        if (BrokenText(document.RootElement, "") is not { } where) return true;
        Log.Error($"{label}: {(where.Length == 0 ? "the top value" : where)}: a string escape is not Unicode text (a lone surrogate such as \\uD800)");
        document.Dispose();
        document = null!;
        return false;
    }

    /// <summary>
    /// The path of the first string or member name that cannot be read as text (an escaped lone
    /// surrogate, which the parser lets through and reading the string then throws on), or null.
    /// </summary>
    private static string? BrokenText(JsonElement value, string path)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return IsText(() => value.GetString()) ? null : path;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in value.EnumerateArray())
                {
                    if (BrokenText(item, $"{path}[{i++}]") is { } inner) return inner;
                }
                return null;
            case JsonValueKind.Object:
                foreach (var member in value.EnumerateObject())
                {
                    if (!IsText(() => member.Name)) return path.Length == 0 ? "a member name" : $"{path}: a member name";
                    if (BrokenText(member.Value, path.Length == 0 ? member.Name : $"{path}.{member.Name}") is { } inner) return inner;
                }
                return null;
            default:
                return null;
        }
    }

    private static bool IsText(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A short text for a value in an error message.</summary>
    public static string Describe(JsonElement value)
    {
        var text = value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
            _ => value.GetRawText(),
        };
        return text.Length > 60 ? text[..57] + "..." : text;
    }

    // The parser appends its own position ("LineNumber: 3 | BytePositionInLine: 7."); the message gives it once, in words.
    private static string Reason(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (at < 0 ? message : message[..at]).TrimEnd();
    }
}
