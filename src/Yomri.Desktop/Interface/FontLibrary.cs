using System.Numerics;
using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// The fonts text is drawn with: font assets (content/assets/**/NAME.font.json) naming files in
/// content/fonts. Each character of a text is drawn by the first font of the text's chain (the
/// named font, then its fallbacks) that has a glyph for it; each file is rendered at a small and a
/// large size, with glyphs built for the characters texts actually use. Empty or unknown names use
/// <see cref="DefaultFontName"/>; when even that cannot be read, raylib's built-in font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>The font asset used when a text names none.</summary>
    public const string DefaultFontName = "NotoSans";

    /// <summary>The sizes glyphs are rendered at; drawing scales them, with mipmaps for smaller text.</summary>
    public static IReadOnlyList<int> AtlasSizes => sizes;

    private static readonly int[] sizes = [28, 80];

    private readonly Dictionary<(FontAsset Asset, int Size), GlyphAtlas> atlases = new();
    private readonly Dictionary<string, FontAsset?> assets = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The atlas size text <paramref name="pixels"/> high is drawn from: the smallest not much below it.</summary>
    public static int AtlasFor(float pixels)
    {
        // A plain loop over the array: this runs for every glyph drawn and must not allocate.
        for (int i = 0; i < sizes.Length; i++)
            if (pixels <= sizes[i] * 1.15f) return sizes[i];
        return sizes[^1];
    }

    /// <summary>The font asset a text's font name stands for: that asset, else (logged once) the default one, else null.</summary>
    public FontAsset? Resolve(string name)
    {
        if (string.IsNullOrEmpty(name)) name = DefaultFontName;
        if (assets.TryGetValue(name, out var known)) return known;
        var asset = DataAssets.Load<FontAsset>(name);
        if (asset is null && name != DefaultFontName)
        {
            if (reported.Add(name)) Log.Error($"Font \"{name}\" is not a font asset of the content folder; its text is drawn with {DefaultFontName}.");
            asset = Resolve(DefaultFontName);
        }
        assets[name] = asset;
        return asset;
    }

    /// <summary>
    /// The font that draws <paramref name="codepoint"/> for a text in <paramref name="fontName"/>
    /// about <paramref name="pixels"/> high: its chain's first font with the glyph (built now if
    /// needed), else the chain's own first font (drawing '?'), else raylib's built-in font.
    /// </summary>
    public Font FontFor(string fontName, float pixels, int codepoint)
    {
        var head = Resolve(fontName);
        int size = AtlasFor(pixels);
        if (head is not null)
        {
            var chain = head.Chain();
            for (int i = 0; i < chain.Count; i++)
            {
                var atlas = Atlas(chain[i], size);
                if (atlas.Want(codepoint) && atlas.IsUsable) return atlas.Font;
            }
            for (int i = 0; i < chain.Count; i++)
                if (Atlas(chain[i], size) is { IsUsable: true } usable) return usable.Font;
        }
        if (reported.Add("builtin")) Log.Error($"No font of the content folder can be read; text is drawn with raylib's built-in font.");
        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// Asks the atlases of <paramref name="fontName"/>'s chain at <paramref name="pixels"/> for every
    /// character of <paramref name="text"/> without building them, so that an atlas a text adds
    /// characters to is rebuilt once for the whole text rather than once per new character.
    /// </summary>
    public void Want(string fontName, float pixels, ReadOnlySpan<char> text)
    {
        if (Resolve(fontName) is not { } head) return;
        var chain = head.Chain();
        int size = AtlasFor(pixels);
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            for (int f = 0; f < chain.Count; f++)
                if (Atlas(chain[f], size).Want(codepoint)) break;
        }
    }

    /// <summary>The drawn width of a glyph at <paramref name="pixels"/>, spacing not included.</summary>
    public static float Advance(Font font, int codepoint, float pixels)
    {
        var info = Raylib.GetGlyphInfo(font, codepoint);
        float advance = info.AdvanceX != 0 ? info.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
        return advance * pixels / font.BaseSize;
    }

    /// <summary>Draws a run of text with its top-left corner at <paramref name="at"/>, each character from the font that has it.</summary>
    public void Draw(string fontName, ReadOnlySpan<char> text, Vector2 at, float pixels, float spacing, Raylib_cs.Color tint)
    {
        Want(fontName, pixels, text);
        float x = at.X;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            var font = FontFor(fontName, pixels, codepoint);
            if (codepoint != ' ') Raylib.DrawTextCodepoint(font, codepoint, new Vector2(x, at.Y), pixels, tint);
            x += Advance(font, codepoint, pixels) + spacing;
        }
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
    }

    private GlyphAtlas Atlas(FontAsset asset, int size)
    {
        if (!atlases.TryGetValue((asset, size), out var atlas))
        {
            atlas = new GlyphAtlas(asset, size);
            atlases[(asset, size)] = atlas;
        }
        return atlas;
    }
}
