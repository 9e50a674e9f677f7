using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A collider a tile is reached by, with its bounds as one refresh read them.</summary>
/// <param name="Collider">The collider.</param>
/// <param name="Bounds">Its world bounds.</param>
/// <param name="BoundsAreShape">True for a box along the world axes, whose bounds are its shape.</param>
internal readonly record struct ReachCollider(Collider Collider, Bounds Bounds, bool BoundsAreShape);
