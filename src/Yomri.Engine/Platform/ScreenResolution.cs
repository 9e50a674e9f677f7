namespace Yomri.Engine;

/// <summary>One display mode the screen offers.</summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="RefreshRate">Refresh rate in hertz; 0 when unknown.</param>
public readonly record struct ScreenResolution(int Width, int Height, int RefreshRate);
