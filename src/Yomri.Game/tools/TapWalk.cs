namespace Yomri.Game;

/// <summary>
/// Where one tap takes the character in one view: the tiles it walks onto in order (the first is the
/// one after its start), the tile it comes to rest on, and whether it entered a goal on the way.
/// </summary>
internal sealed record TapWalk(TileType Rest, IReadOnlyList<TileType> Entered, bool ReachesGoal, string? Note)
{
    /// <summary>A tap that moves nothing: no route, or a route whose first step the character refuses.</summary>
    public static TapWalk Still(TileType at, string? note = null) => new(at, [], false, note);

    /// <summary>True when the character moved at all.</summary>
    public bool Moved => Entered.Count > 0;
}
