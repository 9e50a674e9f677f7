using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The water of a loaded level, for the checker: pipes, channels and waterfalls. The water follows
/// the view, so after the checker has turned the view to a step it lets the water settle the way a
/// settled turn does in play, by the pieces' own code: the channels' falls recede as the turn
/// starts, every pipe that is not a source switches off, the sources walk their chains again and
/// start their channels, and every fall lands at once. Where a fall lands, its tile is blocked and a
/// pressure plate pressed, just as in play.
/// </summary>
internal sealed class LevelWater
{
    private readonly List<PipeEndView> pipes;
    private readonly List<PipesView> networks;
    private readonly List<ViaductElementView> channels;
    private readonly List<ViaductTileWater> ends;
    private readonly List<WaterfallManager> falls;

    public LevelWater()
    {
        pipes = Sorted(GameObject.FindObjectsOfType<PipeEndView>());
        networks = Sorted(GameObject.FindObjectsOfType<PipesView>());
        channels = Sorted(GameObject.FindObjectsOfType<ViaductElementView>());
        ends = Sorted(GameObject.FindObjectsOfType<ViaductTileWater>());
        falls = Sorted(GameObject.FindObjectsOfType<WaterfallManager>());
    }

    /// <summary>True when the level has water that follows the view.</summary>
    public bool Any => pipes.Count + networks.Count + channels.Count > 0;

    /// <summary>The water as a turn that has just settled on the view now shown leaves it.</summary>
    public void Settle()
    {
        if (!Any) return;
        foreach (var channel in channels) channel.CameraMoved();
        foreach (var network in networks) network.CameraMoved();
        foreach (var pipe in pipes.Where(p => !p.isSource)) pipe.DisablePipes();
        foreach (var end in ends.Where(e => e.iAmASource)) end.TriggerSource();
        foreach (var pipe in pipes.Where(p => p.isSource)) pipe.CheckPipes();
        foreach (var network in networks) network.CheckPipes();
        foreach (var fall in falls.Where(f => f.waterfallOn)) fall.Land();
    }

    /// <summary>A line for each piece that pours in the view now shown, and each tile water blocks.</summary>
    public IEnumerable<string> Describe()
    {
        foreach (var pipe in pipes.Where(p => p.Pouring)) yield return $"{pipe.Transform.GetPath()} pours";
        foreach (var fall in falls.Where(f => f.waterfallOn && f.targetTile is not null))
            yield return $"{fall.Transform.GetPath()} blocks {fall.targetTile!.Transform.GetPath()}";
        foreach (var channel in channels.Where(c => c.IsFull)) yield return $"{channel.Transform.GetPath()} is full";
        foreach (var end in ends.Where(e => e._waterfall is { waterfallActive: true, movementTile: not null }))
            yield return $"{end._waterfall!.Transform.GetPath()} blocks {end._waterfall.movementTile!.Transform.GetPath()}";
    }

    private static List<T> Sorted<T>(IEnumerable<T> found) where T : Component =>
        found.OrderBy(c => c.Transform.GetPath(), StringComparer.Ordinal).ToList();
}
