namespace Yomri.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Over the picture of <see cref="Canvas.worldCamera"/>, in screen pixels (into its render target when it has one).</summary>
    ScreenSpaceCamera,
    /// <summary>As a flat panel in the world, seen by the cameras like any object.</summary>
    WorldSpace,
}
