namespace Yomri.Game;

/// <summary>A fixed rising platform grown by a drag; the A and D keys grow or shrink it a quarter turn.</summary>
public interface IRisingPlatformFixed
{
    /// <summary>True while the player can grow it.</summary>
    bool IsGrowable { get; }

    /// <summary>Its growth angle now, in degrees.</summary>
    float Angle { get; }

    /// <summary>Starts a forced change of the growth angle towards <paramref name="target"/>.</summary>
    void ForceGrow(float target);

    /// <summary>Lets the player grow it (the time power under the player's feet).</summary>
    void TurnOn();

    /// <summary>Stops the player growing it.</summary>
    void TurnOff();
}
