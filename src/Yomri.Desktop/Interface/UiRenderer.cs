/*
 * Turns the engine's list of UI draw items into raylib calls. The public drawing methods funnel
 * into one private loop, which keeps the items of the asked pass (overlay, one camera or one world
 * canvas), sets the clip rectangle and hands each graphic to the method for its kind. That loop
 * flips rectangles to raylib's y-down pixels, so the methods below it work in those pixels and
 * multiply canvas-unit sizes by the canvas's scale factor. Sprites are loaded on first use and
 * kept until Dispose, so drawing and disposal both need raylib's window to be open.
 */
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
    /// <summary>
    /// A null value marks a name that could not be loaded, so the file lookup and its error message
    /// happen once per name and not once per frame.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> sprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly string? spriteFolder;

    /// <summary>
    /// Supplied by the caller and only read from here; Dispose leaves it alone.
    /// </summary>
    private readonly RenderTargets targets;

    public UiRenderer(string? contentRoot, RenderTargets targets)
    {
        this.targets = targets;
        fonts = new FontLibrary();
        spriteFolder = contentRoot is null ? null : Path.Combine(contentRoot, "sprites");
        // The measurer is static, so layout everywhere measures with the fonts this object draws
        // with, and the renderer built last supplies it.
        TextMetrics.Measurer = new FontMeasurer(fonts);
    }

    /// <summary>Draws the overlay canvases' graphics in drawing order on a surface <paramref name="screenHeight"/> pixels high.</summary>
    public void Draw(int screenHeight) => Draw(screenHeight, null);

    /// <summary>
    /// Draws the graphics of the canvases drawn with <paramref name="camera"/> (screen-space camera
    /// canvases), or with none the overlay canvases (and camera canvases whose camera is missing).
    /// </summary>
    public void Draw(int screenHeight, Camera? camera) => Draw(screenHeight, camera, null);

    /// <summary>Draws one world-space canvas's graphics on its own picture, <paramref name="height"/> pixels high.</summary>
    public void DrawCanvas(Canvas canvas, int height) => Draw(height, null, canvas);

    private void Draw(int screenHeight, Camera? camera, Canvas? worldCanvas)
    {
        // The list's order is the painting order: a later item covers an earlier one, so the loop
        // must not regroup items by kind or clip.
        var items = UiGraphics.DrawItems();
        var main = Camera.Main;
        var focus = FocusGraphic();
        bool scissor = false;
        Rect scissorRect = default;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (worldCanvas is not null)
            {
                if (item.Root != worldCanvas) continue;
            }
            else if (item.Root.renderMode == RenderMode.WorldSpace) continue;
            // A camera canvas without its own camera falls back to the main one, and a disabled
            // camera counts as none. With no usable camera the result is null, which matches the
            // overlay pass, so the canvas still appears.
            var drawnWith = item.Root.renderMode == RenderMode.ScreenSpaceCamera ? item.Root.worldCamera ?? main : null;
            if (drawnWith is { IsActiveAndEnabled: false }) drawnWith = null;
            if (worldCanvas is null && drawnWith != camera) continue;
            var graphic = item.Graphic;
            var colour = graphic.GetDrawColor();
            // Skipping here also skips what is drawn along with the graphic: its focus ring and,
            // for a field's text, the selection and caret.
            if (colour.A <= 0) continue;
            var field = graphic is Text t ? FieldShowing(t) : null;
            var clip = item.Clipped ? item.Clip : default;
            bool clipped = item.Clipped;
            if (field is not null && graphic.RectTransform is { } fieldRect)
            {
                // A text field's text is clipped to the field and scrolled to its caret.
                var own = fieldRect.GetScreenRect();
                // Intersecting keeps a field inside a mask from showing text beyond that mask;
                // replacing the clip would let it spill out.
                clip = clipped ? clip.Intersect(own) : own;
                clipped = true;
            }
            // The scissor changes only when the wanted clip differs from the one in force, since
            // each change breaks the batch. While nothing is clipped the stored rectangle has no
            // meaning and is not compared.
            if (clipped != scissor || (clipped && clip != scissorRect))
            {
                // The scissor acts when a batch is drawn, not when a shape is queued, so shapes
                // already queued must go out under the old setting first.
                Rlgl.DrawRenderBatchActive();
                if (clipped)
                {
                    var r = ToRaylib(clip, screenHeight);
                    Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                }
                else Raylib.EndScissorMode();
                scissor = clipped;
                scissorRect = clip;
            }
            // The flip measures from the top edge: on a surface 720 high, a rectangle with Y 100
            // and height 50 gets y = 720 - 100 - 50 = 570.
            var rect = ToRaylib(graphic.GetScreenRect(), screenHeight);
            switch (graphic)
            {
                case EngineImage image:
                    DrawImage(image, rect, colour);
                    break;
                case RawImage raw:
                    DrawRaw(raw, rect, colour);
                    break;
                // Must stand before the plain text case, as the first match wins and a field's
                // text would otherwise lose its scroll, selection and caret.
                case Text text when field is not null:
                    DrawFieldText(field, text, rect, colour);
                    break;
                case Text text:
                    DrawText(text, rect, colour, 0f);
                    break;
            }
            // The focus ring goes on right after its control, under what lies above it and inside its masks.
            if (graphic == focus) DrawFocus(graphic, rect);
        }
        // The last item may have been clipped; a scissor left on would cut whatever the caller
        // draws next.
        if (scissor) Raylib.EndScissorMode();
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
        // A sprite is stretched over the whole rectangle, ignoring its proportions and the corner
        // radius. When it cannot be loaded, the code falls through to the coloured block.
        if (!string.IsNullOrEmpty(image.sprite) && Sprite(image.sprite) is { } texture)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0, tint);
            return;
        }
        // Below half a pixel the corners are drawn square. The size tests keep Roundness from
        // dividing by zero; a radius of 10 on a 100 by 40 block gives 2 * 10 / 40 = 0.5.
        float radius = image.cornerRadius * (image.Canvas?.ScaleFactor ?? 1f);
        if (radius > 0.5f && rect.Width > 0 && rect.Height > 0)
            Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), 8, tint);
        else Raylib.DrawRectangleRec(rect, tint);
    }

    private void DrawRaw(RawImage raw, Rectangle rect, EngineColor colour)
    {
        var tint = RaylibSpace.Colour(colour);
        if (raw.texture is not { } texture)
        {
            Raylib.DrawRectangleRec(rect, tint);
            return;
        }
        var target = targets.Get(texture);
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, rect, System.Numerics.Vector2.Zero, 0, tint);
    }

    // raylib's roundness is the corner radius as a share of half the shorter side.
    private static float Roundness(Rectangle rect, float radius) => Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);

    // The text field whose text this is, when it is one.
    private static InputField? FieldShowing(Text text) =>
        text.GetComponentInParent<InputField>() is { } field && field.textComponent == text ? field : null;

    /// <summary>
    /// Paints in layers: selection behind, text over it, caret on top. Selection and caret are
    /// placed for a single line that starts at the left edge and is centred vertically, whatever
    /// the text's alignment.
    /// </summary>
    private void DrawFieldText(InputField field, Text text, Rectangle rect, EngineColor colour)
    {
        float scale = text.Canvas?.ScaleFactor ?? 1f;
        // Field offsets are in canvas units. At scale 2, a scroll of 30 shifts by 60 pixels, and a
        // caret at offset 50 lands 100 - 60 = 40 pixels from the left edge.
        float shift = field.ScrollOffset * scale;
        float lineHeight = TextMetrics.LineHeight(text.fontSize) * scale;
        float top = rect.Y + (rect.Height - lineHeight) / 2;
        if (field.IsFocused && field.SelectionStart != field.SelectionEnd)
        {
            float from = field.OffsetOf(field.SelectionStart) * scale - shift, to = field.OffsetOf(field.SelectionEnd) * scale - shift;
            Raylib.DrawRectangleRec(new Rectangle(rect.X + from, top, to - from, lineHeight), RaylibSpace.Colour(field.selectionColor));
        }
        DrawText(text, rect, colour, shift);
        if (field.CaretVisible)
        {
            float at = rect.X + field.OffsetOf(field.CaretPosition) * scale - shift;
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(at), top + lineHeight * 0.1f, MathF.Max(1.5f, scale * 2f), lineHeight * 0.8f), RaylibSpace.Colour(field.caretColor));
        }
    }

    private void DrawText(Text text, Rectangle rect, EngineColor colour, float shift)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        float scale = text.Canvas?.ScaleFactor ?? 1f;
        float size = MathF.Max(1f, text.fontSize * scale);
        float spacing = FontMeasurer.Spacing(size);
        float lineHeight = TextMetrics.LineHeight(size);
        // Wrapping works in canvas units while the rectangle is in pixels, hence the division: 400
        // pixels at scale 2 wrap at 200 units.
        var lines = text.LinesFor(rect.Width / scale);
        float blockHeight = lines.Count * lineHeight;
        // Reads the alignment as a three by three grid numbered row by row: value 5 gives row 1
        // and column 2, middle right. The enum's numbering must keep that order.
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
            float width = TextMetrics.Width(text.font, size, lines[i]);
            float left = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2,
                _ => rect.X + rect.Width - width,
            } - shift;
            // Whole pixels keep the glyphs crisp.
            var at = new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight + (lineHeight - size) / 2));
            fonts.Draw(text.font, lines[i], at, size, spacing, tint);
        }
    }

    /// <summary>
    /// Prefers the graphic a Selectable names as its target and falls back to one on the selected
    /// object itself. The loop compares this with the items it draws, so the ring appears only in
    /// the pass that draws that graphic.
    /// </summary>
    private static Graphic? FocusGraphic()
    {
        var selected = EventSystem.Current?.CurrentSelectedGameObject;
        if (selected is null || !selected.ActiveInHierarchy) return null;
        var graphic = selected.GetComponent<Selectable>()?.targetGraphic ?? selected.GetComponent<Graphic>();
        return graphic is { IsActiveAndEnabled: true } ? graphic : null;
    }

    private static void DrawFocus(Graphic graphic, Rectangle rect)
    {
        float scale = graphic.Canvas?.ScaleFactor ?? 1f;
        float gap = 3f * scale, width = MathF.Max(2f, 3f * scale);
        var ring = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        // Adding the gap to the corner radius keeps the ring parallel to the control's edge: at
        // scale 1 a radius of 10 becomes 13, and a square control gets 4 + 3 = 7.
        float radius = (graphic is EngineImage { cornerRadius: > 0 } image ? image.cornerRadius * scale : 4f * scale) + gap;
        Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, radius), 8, width, FocusColour);
    }

    private static readonly Raylib_cs.Color FocusColour = new(122, 106, 168, 235);

    private Texture2D? Sprite(string name)
    {
        if (sprites.TryGetValue(name, out var cached)) return cached;
        Texture2D? texture = null;
        // A name without an extension means a PNG: "icon" looks for icon.png, while "icon.jpg" is
        // used as written.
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
        // Failures are stored too, so a file added after the first attempt is not noticed by this
        // renderer.
        sprites[name] = texture;
        return texture;
    }
}
