namespace Yomri.Game;

/// <summary>A crown rotator of a row that a lock hands control along, one at a time.</summary>
public interface ICrownForceRotate
{
    /// <summary>Set when a lock owns the rotator.</summary>
    bool HasParent { get; set; }

    /// <summary>The rotator's local yaw in degrees.</summary>
    float LocalYaw { get; }

    /// <summary>Gives the player control of the rotator.</summary>
    void ActivateRotation();

    /// <summary>Takes control of the rotator away.</summary>
    void DeactivateRotation();

    /// <summary>Snaps the rotator to its nearest step.</summary>
    void RoundAngle();
}
