using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// One font file rendered at one size, holding glyphs for the characters asked of it so far: its
/// asset's up-front ranges (at the smallest size only: large text is short, and a large atlas of
/// every range is slow to build and to read), then every character a text brings, added in
/// batches by rebuilding the atlas. Characters the file lacks are never added (a fallback font
/// draws them).
/// </summary>
internal sealed class GlyphAtlas(FontAsset asset, int size) : IDisposable
{
    private readonly HashSet<int> codepoints = InitialSet(asset, withRanges: size <= FontLibrary.AtlasSizes[0]);
    private Font font;
    private bool built;
    private bool dirty = true;

    public FontAsset Asset => asset;

    /// <summary>The font with every character asked for so far; rebuilt first when characters were added.</summary>
    public Font Font
    {
        get
        {
            if (dirty) Rebuild();
            return font;
        }
    }

    /// <summary>The number of glyphs in the atlas.</summary>
    public int GlyphCount => codepoints.Count;

    /// <summary>Asks for a character; true when it is (or will be, at the next use) in the atlas.</summary>
    public bool Want(int codepoint)
    {
        if (codepoints.Contains(codepoint)) return true;
        if (!asset.HasGlyph(codepoint)) return false;
        codepoints.Add(codepoint);
        dirty = true;
        return true;
    }

    public void Dispose()
    {
        if (built) Raylib.UnloadFont(font);
        built = false;
    }

    private void Rebuild()
    {
        dirty = false;
        if (asset.FilePath is not { } path) return;
        var points = codepoints.ToArray();
        Array.Sort(points);
        // Glyphs already batched for drawing must reach the screen before their atlas goes.
        Rlgl.DrawRenderBatchActive();
        var loaded = GlyphAtlasCache.Load(path, size, points);
        if (!Raylib.IsFontValid(loaded) || loaded.GlyphCount == 0)
        {
            Log.Error($"Font file {path} could not be read by the renderer; its text falls back to the next font.");
            return;
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        if (built) Raylib.UnloadFont(font);
        font = loaded;
        built = true;
    }

    /// <summary>True once the atlas holds a usable font.</summary>
    public bool IsUsable
    {
        get
        {
            _ = Font;
            return built;
        }
    }

    private static HashSet<int> InitialSet(FontAsset asset, bool withRanges)
    {
        var set = new HashSet<int>();
        foreach (var range in withRanges ? asset.Ranges : [])
            for (int c = range.First; c <= range.Last; c++)
                if (asset.HasGlyph(c)) set.Add(c);
        // '?' stands in for what no font of a chain has.
        set.Add('?');
        return set;
    }
}
