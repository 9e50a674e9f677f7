using System.Globalization;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The moves the Tundra's parts allow, for the checker: a drag along the bottom of the screen turns
/// the frost dials in the player's hands by a quarter turn either way or a half turn; a held timer
/// pillar, dragged up or down, scrubs its outcomes (and the stalks they raise) by whole steps; a
/// held radial-lock handle turns the lock to any notch it allows. Each is one press.
/// </summary>
internal static class OutcomeMoves
{
    private static readonly int[] Turns = [1, -1, 2];

    /// <summary>Every move from <paramref name="now"/> with the presses of one view.</summary>
    public static IEnumerable<(OutcomeParts Parts, string Step)> From(LevelOutcomes outcomes, IReadOnlyDictionary<Component, Vector2> presses, OutcomeParts now)
    {
        if (!outcomes.Any || now.PuzzleHeld) yield break;
        if (now.DialsHeld.Any(h => h))
            foreach (int turn in Turns)
            {
                var dials = (int[])now.Dials.Clone();
                for (int i = 0; i < dials.Length; i++)
                    if (now.DialsHeld[i]) dials[i] = StepRounding.Wrap(dials[i] + turn, outcomes.DialSteps(i));
                yield return (now with { Dials = dials }, $"drag along the bottom of the screen {(turn > 0 ? "right" : "left")} by {Math.Abs(turn)} quarter turn(s) of the frost dial");
            }

        foreach (var (pillar, held) in outcomes.Timers)
        {
            if (!presses.TryGetValue(pillar, out var at)) continue;
            int steps = held.Max(outcomes.ScrubSteps);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int d = -steps; d <= steps; d++)
            {
                if (d == 0) continue;
                var scrubs = (int[])now.Scrubs.Clone();
                foreach (int i in held) scrubs[i] = Math.Clamp(scrubs[i] + d, 0, outcomes.ScrubSteps(i));
                if (scrubs.SequenceEqual(now.Scrubs) || !seen.Add(string.Join(",", scrubs))) continue;
                float sensitivity = outcomes.ScrubSensitivity(held[0]);
                string share = (Math.Abs(d) / (float)steps / sensitivity).ToString("0.##", CultureInfo.InvariantCulture);
                yield return (now with { Scrubs = scrubs }, $"hold {pillar.Transform.GetPath()} at {Point(at)} and drag {(d > 0 ? "up" : "down")} {share} of the screen height");
            }
        }

        for (int i = 0; i < outcomes.Handles.Count; i++)
        {
            if (outcomes.Handles[i] is not { } handle || !presses.TryGetValue(handle, out var at)) continue;
            for (int notch = 0; notch <= outcomes.LockTop(i); notch++)
            {
                if (notch == now.Locks[i]) continue;
                var locks = (int[])now.Locks.Clone();
                locks[i] = notch;
                string way = notch > now.Locks[i] ? "right" : "left";
                yield return (now with { Locks = locks }, $"hold the lock's handle {handle.Transform.GetPath()} at {Point(at)} and drag towards its {way} marker until it shows notch {notch}");
            }
        }
    }

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"[{p.X:0}, {p.Y:0}]");
}
