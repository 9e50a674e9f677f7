using System.Numerics;
using Raylib_cs;
using Yomri.Engine;
using EngineColor = Yomri.Engine.Color;
using EngineImage = Yomri.Engine.Image;

namespace Yomri.Desktop;

/// <summary>
/// Draws the screen-space UI over the scene: images as blocks of colour or stretched pictures from
/// content/sprites, texts with the font library, and a soft ring around the selected control so the
/// keyboard and gamepad focus can be seen.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly Dictionary<string, Texture2D?> sprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly string? spriteFolder;

    public UiRenderer(string? contentRoot)
    {
        fonts = new FontLibrary(contentRoot);
        spriteFolder = contentRoot is null ? null : Path.Combine(contentRoot, "sprites");
    }

    /// <summary>Draws every graphic in drawing order on a surface <paramref name="screenHeight"/> pixels high.</summary>
    public void Draw(int screenHeight)
    {
        var focus = FocusedGraphic();
        foreach (var graphic in UiGraphics.InDrawOrder())
        {
            var rect = ToRaylib(graphic.GetScreenRect(), screenHeight);
            var colour = graphic.GetDrawColor();
            if (colour.A <= 0) continue;
            switch (graphic)
            {
                case EngineImage image:
                    DrawImage(image, rect, colour);
                    break;
                case Text text:
                    DrawText(text, rect, colour);
                    break;
            }
            // The focus ring belongs to its control's layer: a canvas above it (the fade) covers both.
            if (ReferenceEquals(graphic, focus)) DrawFocus(rect, colour.A);
        }
    }

    /// <summary>The graphic of the control the gamepad and keyboard focus, when it is shown.</summary>
    public static Graphic? FocusedGraphic()
    {
        var selected = EventSystem.Current?.CurrentSelectedGameObject;
        if (selected is null || !selected.ActiveInHierarchy) return null;
        return selected.GetComponent<Graphic>();
    }

    public void Dispose()
    {
        foreach (var texture in sprites.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        sprites.Clear();
        fonts.Dispose();
    }

    /// <summary>A rectangle in engine pixels (y up from the bottom) as raylib's (y down from the top).</summary>
    public static Rectangle ToRaylib(Rect rect, int screenHeight) =>
        new(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    private void DrawImage(EngineImage image, Rectangle rect, EngineColor colour)
    {
        var tint = RaylibSpace.Colour(colour);
        if (!string.IsNullOrEmpty(image.sprite) && Sprite(image.sprite) is { } texture)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0, tint);
            return;
        }
        Raylib.DrawRectangleRec(rect, tint);
    }

    private void DrawText(Text text, Rectangle rect, EngineColor colour)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        float scale = text.Canvas?.ScaleFactor ?? 1f;
        float size = MathF.Max(1f, text.fontSize * scale);
        var font = fonts.Get(text.font, size);
        float spacing = size / 40f;
        float lineHeight = size * 1.2f;
        var lines = TextWrap.Lines(text.text, rect.Width, text.wrap, s => Raylib.MeasureTextEx(font, s, size, spacing).X);
        float blockHeight = lines.Count * lineHeight;
        int row = (int)text.alignment / 3, column = (int)text.alignment % 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2,
            _ => rect.Y + rect.Height - blockHeight,
        };
        var tint = RaylibSpace.Colour(colour);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = Raylib.MeasureTextEx(font, lines[i], size, spacing).X;
            float left = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2,
                _ => rect.X + rect.Width - width,
            };
            // Whole pixels keep the glyphs crisp.
            var at = new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight + (lineHeight - size) / 2));
            Raylib.DrawTextEx(font, lines[i], at, size, spacing, tint);
        }
    }

    private static void DrawFocus(Rectangle rect, float alpha)
    {
        var ring = new Rectangle(rect.X - 3, rect.Y - 3, rect.Width + 6, rect.Height + 6);
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.2f, 6, 3, new Raylib_cs.Color(255, 255, 255, (int)(220 * Math.Clamp(alpha, 0f, 1f))));
    }

    private Texture2D? Sprite(string name)
    {
        if (sprites.TryGetValue(name, out var cached)) return cached;
        Texture2D? texture = null;
        var path = spriteFolder is null ? null : Path.Combine(spriteFolder, Path.HasExtension(name) ? name : name + ".png");
        if (path is not null && File.Exists(path))
        {
            var loaded = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(loaded))
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }
        if (texture is null) Log.Error($"Sprite \"{name}\" is not in {spriteFolder ?? "the content folder (none was found)"}; it is drawn as a plain block.");
        sprites[name] = texture;
        return texture;
    }
}
