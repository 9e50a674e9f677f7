namespace Yomri.Engine;

/// <summary>The kind of device, which decides the controls and some of the layout.</summary>
public enum DeviceType
{
    /// <summary>A phone or tablet, played by touch.</summary>
    Handheld,
    /// <summary>A games console, played with a gamepad.</summary>
    Console,
    /// <summary>A desktop or laptop computer, played with mouse, keyboard or gamepad.</summary>
    Desktop,
}
