namespace Yomri.Game;

/// <summary>A lock that opens when enough of its inputs (switches or pickups) are active.</summary>
public interface ISwitchArray
{
    /// <summary>Counts <paramref name="pickup"/> towards the lock when it is collected.</summary>
    void Subscribe(IPickup pickup);
}
