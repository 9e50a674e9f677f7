using System.Globalization;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The moves a held press makes with the powers, for the checker: a drag on a hand pillar turns all
/// its parts together by a quarter turn either way or a half turn; a crystal is carried to one of its
/// targets on screen (a crystal with one target stays once set down, and none is lifted while it
/// carries a character; a turned part carries its riders round with it); a walker is taken under control, or given back. Each step says where to press.
/// </summary>
internal static class PowerMoves
{
    /// <summary>Seconds a held press with a drag is counted as.</summary>
    public const float Seconds = 1f;

    private static readonly int[] Turns = [1, -1, 2];

    /// <summary>Every move the presses of one view allow from <paramref name="now"/>, with the player on <paramref name="player"/>.</summary>
    public static IEnumerable<(PowerParts Powers, string Step)> From(LevelPowers powers, PowerPresses presses, PowerParts now, TileType player, IReadOnlyList<TileType> tiles)
    {
        if (!powers.Any) yield break;
        var riders = new List<TileType> { player };
        foreach (var w in now.Walkers)
            if (w >= 0) riders.Add(tiles[w]);
        bool Carrying(Component part) => riders.Any(t => LevelPowers.Carries(part, t));

        foreach (var hand in powers.Hands)
        {
            if (!presses.Pressable.TryGetValue(hand, out var at) || now.Controlled >= 0) continue;
            var parts = hand.Parts.Select(p => powers.Rotators.IndexOf(p)).Where(i => i >= 0).ToList();
            // A turned part carries whoever stands on it: the character keeps its tile.
            if (parts.Count == 0) continue;
            foreach (int turn in Turns)
            {
                var steps = (int[])now.Rotators.Clone();
                foreach (int i in parts)
                {
                    int n = Math.Max(1, powers.Rotators[i].divisions);
                    steps[i] = ((steps[i] + turn) % n + n) % n;
                }
                yield return (now with { Rotators = steps }, $"turn {SceneParts.PathOf(hand)} by {turn * 90}° (hold {Point(at)}, drag {(turn > 0 ? "right" : "left")})");
            }
        }

        for (int i = 0; i < powers.Crystals.Count; i++)
        {
            var piece = powers.Crystals[i];
            if (!presses.Pressable.TryGetValue(piece, out var at) || now.Controlled >= 0 || Carrying(piece)) continue;
            int sits = now.Crystals[i];
            if (sits >= 0 && piece._targets.Count <= 1) continue;
            for (int t = 0; t < piece._targets.Count; t++)
            {
                if (t == sits || !presses.Targets.TryGetValue(piece._targets[t], out var drop)) continue;
                var places = (int[])now.Crystals.Clone();
                places[i] = t;
                yield return (now with { Crystals = places }, $"carry {SceneParts.PathOf(piece)} to {piece._targets[t].GetPath()} (from {Point(at)} to {Point(drop)})");
            }
        }

        if (now.Controlled >= 0)
        {
            // A held press on anything but a walker lets it go: the player's own tile is always there.
            if (LevelPowers.OnScreen(player.Transform, out var tile))
                yield return (now with { Controlled = -1 }, $"hold {SceneParts.PathOf(player)} at {Point(tile)}: the walker is let go");
            yield break;
        }
        for (int w = 0; w < powers.Walkers.Count; w++)
            if (presses.Pressable.TryGetValue(powers.Walkers[w], out var at) && now.Walkers[w] >= 0)
                yield return (now with { Controlled = w }, $"hold {SceneParts.PathOf(powers.Walkers[w])} at {Point(at)}: taps move it");
    }


    private static string Point(System.Numerics.Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"[{p.X:0}, {p.Y:0}]");
}
