using System.Globalization;
using System.Text;

namespace Yomri.Game;

/// <summary>
/// What the level's own walkers have come to, as the checker searches it: the game seconds since the
/// search began, within one round of the patrols of guards and bots (<paramref name="Period"/>; 0 when
/// they do not repeat), which places them; the tile each seed rests on (its number among the level's
/// tiles) and whether each seed bed has been planted.
/// </summary>
internal sealed record WalkerParts(float Clock, float Period, bool Timed, int[] Seeds, bool[] Planted)
{
    /// <summary>A level without walkers of its own.</summary>
    public static readonly WalkerParts None = new(0f, 0f, false, [], []);

    /// <summary>This state <paramref name="seconds"/> later: the patrols move on, the seeds lie still.</summary>
    public WalkerParts After(float seconds)
    {
        if (!Timed || seconds <= 0f) return this;
        float clock = Clock + seconds;
        if (Period > 0f) clock %= Period;
        else clock = MathF.Min(clock, PatrolRecord.RecordSeconds);
        return this with { Clock = clock };
    }

    /// <summary>The parts as text, equal exactly when the parts are (worked out afresh: a copy made with "with" changes it).</summary>
    public string Key
    {
        get
        {
            var key = new StringBuilder("p");
            if (Timed) key.Append(MathF.Round(Clock / MechanismState.TimeStep).ToString(CultureInfo.InvariantCulture));
            key.Append('s');
            foreach (var s in Seeds) key.Append(s.ToString(CultureInfo.InvariantCulture)).Append(',');
            key.Append('b');
            foreach (var p in Planted) key.Append(p ? '1' : '0');
            return key.ToString();
        }
    }
}
