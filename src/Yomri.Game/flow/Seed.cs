namespace Yomri.Game;

/// <summary>A seed of the older unlock manager: its zone and number.</summary>
public sealed class Seed
{
    public Zone zone;
    public int number;
}
