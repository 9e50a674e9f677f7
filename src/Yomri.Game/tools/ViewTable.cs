using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One view step of a level, measured: the tiles a tap can reach there (each with the scene path of
/// the object to tap) and where a tap on each takes the character from each tile it may stand on.
/// </summary>
internal sealed class ViewTable(IReadOnlyDictionary<TileType, string> tappable, IReadOnlyDictionary<(TileType From, TileType Target), TapWalk> walks, PowerPresses presses, IReadOnlyDictionary<Component, System.Numerics.Vector2>? outcomePresses = null)
{
    /// <summary>The tiles a tap reaches in this view, with the path of the object a tap aims at.</summary>
    public IReadOnlyDictionary<TileType, string> Tappable { get; } = tappable;

    /// <summary>Where a tap on a target takes the character from a tile, for every tile and tappable target.</summary>
    public IReadOnlyDictionary<(TileType From, TileType Target), TapWalk> Walks { get; } = walks;

    /// <summary>What a held press can take in this view.</summary>
    public PowerPresses Presses { get; } = presses;

    /// <summary>The timer pillars and radial-lock handles a held press takes in this view, with the screen point to press.</summary>
    public IReadOnlyDictionary<Component, System.Numerics.Vector2> OutcomePresses { get; } = outcomePresses ?? new Dictionary<Component, System.Numerics.Vector2>();
}
