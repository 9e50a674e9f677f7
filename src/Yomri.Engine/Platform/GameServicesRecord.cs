namespace Yomri.Engine;

/// <summary>What <see cref="LocalGameServices"/> keeps in its file: the signed-in flag and each achievement's highest progress.</summary>
internal sealed class GameServicesRecord
{
    public bool signedIn { get; set; }

    public Dictionary<string, double> achievements { get; set; } = new();
}
