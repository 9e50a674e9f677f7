using Yomri.Engine;

namespace Yomri.Game;

/// <summary>One block variant of a reference set, or one piece of a <see cref="BuildingBlock"/>: the neighbours it is made for.</summary>
public sealed class BuildingBlockPeice : Component
{
    /// <summary>The neighbour situation of this variant or piece.</summary>
    public List<BlockSituation> blockSituations = new();
}
