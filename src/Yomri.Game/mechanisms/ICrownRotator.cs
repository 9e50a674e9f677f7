namespace Yomri.Game;

/// <summary>A crown rotator: turned by drag while activated, snapped to its steps on release; the A and D keys turn it a quarter.</summary>
public interface ICrownRotator
{
    /// <summary>True while the rotator may not be turned.</summary>
    bool IsFrozen { get; }

    /// <summary>Starts a snap from <paramref name="rotateFrom"/> to <paramref name="rotateTo"/> degrees.</summary>
    void RotateNow(float rotateFrom, float rotateTo);
}
