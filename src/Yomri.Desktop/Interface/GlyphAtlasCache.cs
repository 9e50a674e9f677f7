using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Built glyph atlases kept in the data folder (font-cache/), so that a later start reads the
/// picture with its mipmaps and the glyph table instead of rendering every glyph and filtering the
/// picture down again. An entry is named by the font file, the size and a fingerprint of the file's
/// length and time and of the characters, so a changed font or character set builds a new one; a
/// few entries are kept per file and size. An unreadable entry is logged and built again.
/// </summary>
internal static unsafe class GlyphAtlasCache
{
    public const string CacheFolder = "font-cache";

    private const uint Magic = 0x32414759; // "YGA2": glyphs packed by the skyline packer
    private const int KeptPerFont = 4;

    /// <summary>The font of <paramref name="path"/> at <paramref name="size"/> with <paramref name="points"/>, mipmapped: read from the cache, else built and stored.</summary>
    public static Font Load(string path, int size, int[] points)
    {
        string? entry = EntryPath(path, size, points);
        if (entry is not null && File.Exists(entry))
        {
            if (TryRead(entry, size, points.Length, out var cached)) return cached;
            Log.Warning($"The glyph atlas cache entry {entry} could not be read; the atlas is built again.");
        }
        var font = Build(path, size, points);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return font;
        var picture = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageMipmaps(ref picture);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = Raylib.LoadTextureFromImage(picture);
        if (entry is not null) Write(entry, font, picture);
        Raylib.UnloadImage(picture);
        return font;
    }

    // As raylib's LoadFontEx, but packing the glyphs with the skyline packer: its row packer can run
    // out of room in the atlas it sized and then leaves the last glyphs out (a large title missed its
    // last letter).
    private static Font Build(string path, int size, int[] points)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return default; }
        const int Padding = 4;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = points)
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, points.Length, FontType.Default);
        if (glyphs is null) return default;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, size, Padding, 1);
        var font = new Font { BaseSize = size, GlyphCount = points.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs, Texture = Raylib.LoadTextureFromImage(atlas) };
        Raylib.UnloadImage(atlas);
        return font;
    }

    private static string? EntryPath(string path, int size, int[] points)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return null;
            var hash = new StableHash();
            hash.Add(Magic);
            hash.Add(file.Length);
            hash.Add(file.LastWriteTimeUtc.Ticks);
            foreach (int p in points) hash.Add(p);
            string name = Path.GetFileNameWithoutExtension(path);
            return Path.Combine(DataFolders.DataFolder, CacheFolder, $"{name}-{size}-{hash.Value:x16}.atlas");
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool TryRead(string entry, int size, int glyphCount, out Font font)
    {
        font = default;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(entry));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != size || reader.ReadInt32() != glyphCount) return false;
            int padding = reader.ReadInt32();
            int width = reader.ReadInt32(), height = reader.ReadInt32(), mipmaps = reader.ReadInt32();
            var format = (PixelFormat)reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || mipmaps < 1 || mipmaps > 16) return false;
            long bytes = ChainBytes(width, height, mipmaps, format);
            if (bytes <= 0 || reader.BaseStream.Length != reader.BaseStream.Position + glyphCount * 32L + bytes) return false;

            var recs = (Rectangle*)Raylib.MemAlloc((uint)(glyphCount * sizeof(Rectangle)));
            var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphCount * sizeof(GlyphInfo)));
            for (int i = 0; i < glyphCount; i++)
            {
                glyphs[i] = new GlyphInfo { Value = reader.ReadInt32(), OffsetX = reader.ReadInt32(), OffsetY = reader.ReadInt32(), AdvanceX = reader.ReadInt32() };
                recs[i] = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }
            var data = (byte*)Raylib.MemAlloc((uint)bytes);
            reader.BaseStream.ReadExactly(new Span<byte>(data, (int)bytes));
            var picture = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps, Format = format };
            var texture = Raylib.LoadTextureFromImage(picture);
            Raylib.UnloadImage(picture);
            font = new Font { BaseSize = size, GlyphCount = glyphCount, GlyphPadding = padding, Texture = texture, Recs = recs, Glyphs = glyphs };
            return texture.Id != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return false;
        }
    }

    private static void Write(string entry, Font font, Raylib_cs.Image picture)
    {
        long bytes = ChainBytes(picture.Width, picture.Height, picture.Mipmaps, picture.Format);
        // Each process writes its own temporary file: two games starting at once must not write into one.
        string temporary = $"{entry}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            using (var writer = new BinaryWriter(File.Create(temporary)))
            {
                writer.Write(Magic);
                writer.Write(font.BaseSize);
                writer.Write(font.GlyphCount);
                writer.Write(font.GlyphPadding);
                writer.Write(picture.Width);
                writer.Write(picture.Height);
                writer.Write(picture.Mipmaps);
                writer.Write((int)picture.Format);
                for (int i = 0; i < font.GlyphCount; i++)
                {
                    var g = font.Glyphs[i];
                    var r = font.Recs[i];
                    writer.Write(g.Value);
                    writer.Write(g.OffsetX);
                    writer.Write(g.OffsetY);
                    writer.Write(g.AdvanceX);
                    writer.Write(r.X);
                    writer.Write(r.Y);
                    writer.Write(r.Width);
                    writer.Write(r.Height);
                }
                writer.Write(new ReadOnlySpan<byte>(picture.Data, (int)bytes));
            }
            File.Move(temporary, entry, overwrite: true);
            ForgetOldEntries(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The glyph atlas could not be kept in {entry}: {e.Message}");
            try { File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Keeps the newest few entries of the same font file and size.</summary>
    private static void ForgetOldEntries(string entry)
    {
        string name = Path.GetFileName(entry);
        string prefix = name[..(name.LastIndexOf('-') + 1)];
        var older = new DirectoryInfo(Path.GetDirectoryName(entry)!).GetFiles(prefix + "*.atlas")
            .OrderByDescending(static f => f.LastWriteTimeUtc).Skip(KeptPerFont);
        foreach (var file in older) file.Delete();
    }

    private static long ChainBytes(int width, int height, int mipmaps, PixelFormat format)
    {
        long total = 0;
        for (int i = 0; i < mipmaps; i++)
            total += Raylib.GetPixelDataSize(Math.Max(1, width >> i), Math.Max(1, height >> i), format);
        return total;
    }
}
