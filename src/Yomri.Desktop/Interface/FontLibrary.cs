using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// The TrueType fonts text is drawn with, loaded from content/fonts with the Latin, Greek and
/// Cyrillic letters the game's languages use. A text's font is a file name in that folder (the
/// extension may be left out); empty or unknown names use <see cref="DefaultFontName"/>. Each font
/// is rendered at a small and a large size, loaded when first needed, so that body text and titles
/// are both drawn from glyphs near their size.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>The font used when a text names none.</summary>
    public const string DefaultFontName = "DejaVuSans";

    /// <summary>The sizes glyphs are rendered at; drawing scales them, with mipmaps for smaller text.</summary>
    public static IReadOnlyList<int> AtlasSizes { get; } = [28, 80];

    private readonly Dictionary<(string Name, int Size), Font> fonts = new();
    private readonly HashSet<string> missing = new(StringComparer.OrdinalIgnoreCase);
    private readonly string? folder;
    private Font? fallback;

    public FontLibrary(string? contentRoot) => folder = contentRoot is null ? null : Path.Combine(contentRoot, "fonts");

    /// <summary>The codepoints every font is loaded with: Latin-1 and Latin Extended-A, Greek, Cyrillic and common punctuation.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    /// <summary>The font of that name (or the default one) rendered nearest to <paramref name="pixels"/> high.</summary>
    public Font Get(string name, float pixels)
    {
        if (string.IsNullOrEmpty(name)) name = DefaultFontName;
        int size = AtlasFor(pixels);
        if (fonts.TryGetValue((name.ToLowerInvariant(), size), out var font)) return font;
        if (!missing.Contains(name) && Load(name, size) is { } loaded)
        {
            fonts[(name.ToLowerInvariant(), size)] = loaded;
            return loaded;
        }
        if (missing.Add(name) && name != DefaultFontName)
            Log.Error($"Font \"{name}\" is not in {folder ?? "the content folder (none was found)"}; text is drawn with {DefaultFontName}.");
        return name == DefaultFontName ? Fallback() : Get(DefaultFontName, pixels);
    }

    /// <summary>The atlas size text <paramref name="pixels"/> high is drawn from: the smallest not much below it.</summary>
    public static int AtlasFor(float pixels)
    {
        foreach (int size in AtlasSizes)
            if (pixels <= size * 1.15f) return size;
        return AtlasSizes[^1];
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }

    private Font? Load(string name, int size)
    {
        if (folder is null) return null;
        foreach (var file in new[] { name, name + ".ttf", name + ".otf" })
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            {
                Log.Error($"Font file {path} could not be read.");
                return null;
            }
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return font;
        }
        return null;
    }

    // raylib's own bitmap font, when even the default file is missing: plain, but the text stays readable.
    private Font Fallback()
    {
        if (fallback is null)
        {
            Log.Error($"The default font {DefaultFontName} is missing from {folder ?? "the content folder"}; text is drawn with raylib's built-in font.");
            fallback = Raylib.GetFontDefault();
        }
        return fallback.Value;
    }

    private static int[] BuildCodepoints()
    {
        var points = new List<int>();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++) points.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        Range(0x370, 0x3FF);
        Range(0x400, 0x4FF);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        points.AddRange([0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605, 0x2606]);
        return points.ToArray();
    }
}
