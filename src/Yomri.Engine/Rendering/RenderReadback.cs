namespace Yomri.Engine;

/// <summary>The drawing backend's readback, set by the desktop program; null where nothing is drawn.</summary>
public static class RenderReadback
{
    /// <summary>The readback in use, or null.</summary>
    public static IRenderReadback? Current { get; set; }
}
