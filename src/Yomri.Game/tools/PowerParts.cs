using System.Text;

namespace Yomri.Game;

/// <summary>
/// What the powers have done to a level, as the checker searches it: the step each turning part
/// stands on, where each power crystal sits (-1 at home, else the number of its target), the tile
/// each second walker stands on (its number among the level's tiles) and the walker a gear pillar
/// has lent control of (-1 none). All of it shapes the joins.
/// </summary>
internal sealed record PowerParts(int[] Rotators, int[] Crystals, int[] Walkers, int Controlled)
{
    /// <summary>A level without powers.</summary>
    public static readonly PowerParts None = new([], [], [], -1);

    /// <summary>The parts as text, equal exactly when the parts are (worked out afresh: a copy made with "with" changes it).</summary>
    public string Key => BuildKey(Rotators, Crystals, Walkers, Controlled);

    /// <summary>True when the level has anything a power moves.</summary>
    public bool Any => Rotators.Length + Crystals.Length + Walkers.Length > 0;

    private static string BuildKey(int[] rotators, int[] crystals, int[] walkers, int controlled)
    {
        var key = new StringBuilder("r");
        foreach (var r in rotators) key.Append(r).Append(',');
        key.Append('c');
        foreach (var c in crystals) key.Append(c).Append(',');
        key.Append('w');
        foreach (var w in walkers) key.Append(w).Append(',');
        return key.Append('g').Append(controlled).ToString();
    }
}
