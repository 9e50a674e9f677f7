namespace Yomri.Engine;

/// <summary>The scene-wide look: the ambient light that fills shadows and the sky's gradient behind everything.</summary>
[GameStatics]
public static class RenderSettings
{
    /// <summary>The light every surface gets whichever way it faces.</summary>
    public static Color AmbientColor { get; set; } = new(0.6f, 0.58f, 0.7f);

    /// <summary>The sky's colour at the top of the view.</summary>
    public static Color SkyTopColor { get; set; } = new(0.66f, 0.8f, 0.95f);

    /// <summary>The sky's colour at the bottom of the view.</summary>
    public static Color SkyBottomColor { get; set; } = new(0.99f, 0.9f, 0.85f);
}
