using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A path point as a refresh of the join test read it, for the grid by world position.</summary>
/// <param name="Position">Its world position.</param>
/// <param name="Parent">Its finder object (<see cref="PathPoint.directParent"/>).</param>
/// <param name="Point">The path point.</param>
/// <param name="Live">Whether it could be found: alive, on an active object.</param>
/// <param name="Reach">The tile two levels above it (where a tile's points hang), or null when that is no tile.</param>
internal readonly record struct SpaceEntry(Vector3 Position, Transform? Parent, PathPoint Point, bool Live, TileReach? Reach);
