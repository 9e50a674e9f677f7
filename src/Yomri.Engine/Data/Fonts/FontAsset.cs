namespace Yomri.Engine;

/// <summary>
/// A font as a data asset: a TrueType or OpenType file in content/fonts, the characters to build
/// glyphs for up front (<see cref="glyphRanges"/>), and the fonts that draw the characters this one
/// lacks (<see cref="fallbacks"/>, tried in order, each with its own fallbacks). Other characters
/// get their glyphs built when a text first uses them, so a large script needs no atlas of every
/// glyph. A file that is missing or unreadable is logged once and the chain goes on without it.
/// </summary>
public sealed class FontAsset : DataAsset
{
    /// <summary>The font file's name in content/fonts.</summary>
    public string file = "";

    /// <summary>The character ranges to build up front ("U+0020-U+007E").</summary>
    public List<string> glyphRanges = new();

    /// <summary>The fonts that draw what this one has no glyph for, in order.</summary>
    public List<FontAsset> fallbacks = new();

    private FontCoverage? coverage;
    private bool coverageRead;
    private string? path;
    private List<GlyphRange>? ranges;
    private List<FontAsset>? chain;

    /// <summary>The font file's full path, or null when it is missing (logged once).</summary>
    public string? FilePath
    {
        get
        {
            ReadCoverage();
            return path;
        }
    }

    /// <summary>True when the font file has a glyph for the character (false when the file is missing).</summary>
    public bool HasGlyph(int codepoint) => ReadCoverage()?.Contains(codepoint) ?? false;

    /// <summary>The characters the file covers, or null when it is missing or unreadable.</summary>
    public FontCoverage? Coverage => ReadCoverage();

    /// <summary>The up-front ranges as parsed; entries that are no range are logged once and skipped.</summary>
    public IReadOnlyList<GlyphRange> Ranges
    {
        get
        {
            if (ranges is not null) return ranges;
            ranges = new List<GlyphRange>();
            foreach (var text in glyphRanges)
            {
                if (GlyphRange.TryParse(text, out var range)) ranges.Add(range);
                else Log.Error($"Font asset \"{name}\": \"{text}\" in glyphRanges is not a range like \"U+0020-U+007E\"; it is skipped.");
            }
            return ranges;
        }
    }

    /// <summary>
    /// The font of the chain (this one, then its fallbacks depth first) that draws the character:
    /// the first with a glyph for it, or null when none has.
    /// </summary>
    public FontAsset? FontFor(int codepoint)
    {
        var all = Chain();
        for (int i = 0; i < all.Count; i++)
            if (all[i].HasGlyph(codepoint)) return all[i];
        return null;
    }

    /// <summary>This font and its fallbacks, depth first, each once (fonts may name each other).</summary>
    public IReadOnlyList<FontAsset> Chain()
    {
        if (chain is null)
        {
            chain = new List<FontAsset>();
            Collect(chain);
        }
        return chain;
    }

    private void Collect(List<FontAsset> chain)
    {
        if (chain.Contains(this)) return;
        chain.Add(this);
        foreach (var fallback in fallbacks) fallback?.Collect(chain);
    }

    private FontCoverage? ReadCoverage()
    {
        if (coverageRead) return coverage;
        coverageRead = true;
        var root = ContentFolder.Active?.Index.Root ?? ContentFolder.Root;
        var candidate = root is null || file.Length == 0 ? null : Path.Combine(root, "fonts", file);
        if (candidate is null || !File.Exists(candidate))
        {
            Log.Error($"Font asset \"{name}\": the font file \"{file}\" is not in {(root is null ? "the content folder (none was found)" : "fonts/ of the content folder")}; its text falls back to the next font.");
            return null;
        }
        try
        {
            coverage = FontCoverage.Read(File.ReadAllBytes(candidate));
            path = candidate;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Error($"Font asset \"{name}\": fonts/{file} cannot be read as a font ({e.Message}); its text falls back to the next font.");
        }
        return coverage;
    }
}
