using System.Numerics;

namespace Yomri.Game;

/// <summary>A part turned by the hand power whose rotation drives an outcome; the A and D keys turn it a quarter.</summary>
public interface IRotationOutcome
{
    /// <summary>True while the player has taken hold of it.</summary>
    bool IsActive { get; }

    /// <summary>The rotation it shows now, in degrees.</summary>
    Vector3 OutputRotation { get; }

    /// <summary>Starts an animated turn of the output yaw from <paramref name="fromYaw"/> to <paramref name="toYaw"/>.</summary>
    void AnimateTurn(float fromYaw, float toYaw);
}
