using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Fires <see cref="onTapped"/> once, when the player asks the character to walk to this tile (a
/// tap or click on it, or the gamepad's press at the pointer): a tutorial step that asks for that
/// tap advances on it and on no other.
/// </summary>
public sealed class TileTapTrigger : Behaviour
{
    public TileType? tile;
    public GameEvent onTapped = new();
    public bool fired;

    private PathFinder[] finders = [];

    protected override void Start() => tile ??= GetComponent<TileType>();

    protected override void Update()
    {
        if (fired || tile is null) return;
        // The movers are spawned after the scene starts: look for them until there are some.
        if (finders.Length == 0) finders = GameObject.FindObjectsOfType<PathFinder>();
        foreach (var finder in finders)
        {
            if (!finder.IsAlive || finder.path.Count < 2 || !ReferenceEquals(finder.path[^1], tile)) continue;
            fired = true;
            onTapped.Invoke();
            return;
        }
    }
}
