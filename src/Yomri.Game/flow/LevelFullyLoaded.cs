using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Opens the flowers of the older level map once the map has loaded.</summary>
public sealed class LevelFullyLoaded : Behaviour
{
    public List<FlowerController> flowers = new();

    /// <summary>Plays every flower's opening that is due.</summary>
    public void LevelIsFullyLoaded()
    {
        foreach (var flower in flowers) flower?.AnimateFlowerOpen();
    }
}
