using System.Text;

namespace Yomri.Game;

/// <summary>
/// What the Tundra's mechanisms have made of a level, as the checker searches it: the step each
/// frost dial rests on and whether it is in the player's hands, the step each scrubbed outcome (and
/// the stalk it raises) settled on, the notch of each radial lock, which puzzle pieces are home and
/// which puzzles are engaged, which teleporters have flown, and which tiles can be walked on (a
/// mended bridge becomes walkable). All of it shapes the joins or the moves.
/// </summary>
internal sealed record OutcomeParts(int[] Dials, bool[] DialsHeld, int[] Scrubs, int[] Locks, bool[] Pieces, bool[] Engaged, bool[] Flown, bool[] Walkable)
{
    /// <summary>A level without any of these parts.</summary>
    public static readonly OutcomeParts None = new([], [], [], [], [], [], [], []);

    /// <summary>True while a fix-it puzzle holds the view: turns look for its pieces and taps wait.</summary>
    public bool PuzzleHeld => Engaged.Any(e => e);

    /// <summary>The parts as text, equal exactly when the parts are.</summary>
    public string Key
    {
        get
        {
            var key = new StringBuilder("d");
            foreach (var d in Dials) key.Append(d).Append(',');
            Flags(key.Append('h'), DialsHeld);
            key.Append('s');
            foreach (var s in Scrubs) key.Append(s).Append(',');
            key.Append('l');
            foreach (var l in Locks) key.Append(l).Append(',');
            Flags(key.Append('p'), Pieces);
            Flags(key.Append('e'), Engaged);
            Flags(key.Append('t'), Flown);
            Flags(key.Append('w'), Walkable);
            return key.ToString();
        }
    }

    private static void Flags(StringBuilder key, bool[] flags)
    {
        foreach (var f in flags) key.Append(f ? '1' : '0');
    }
}
