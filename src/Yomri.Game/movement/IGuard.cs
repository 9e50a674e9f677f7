using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A walker that patrols a fixed list of tiles from where it was spawned.</summary>
public interface IGuard
{
    /// <summary>Takes the tiles of its patrol and sets off towards the first.</summary>
    void StartPatrol(List<Transform> pathTiles);
}
