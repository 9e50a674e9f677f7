using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Marks a guard's patrol on the ground before it moves: a dash on the spawn tile and on each tile of
/// the route, each pointing to the tile the guard goes to next.
/// </summary>
public class PatrolMarks : Behaviour
{
    public string markTemplate = "";

    protected override void Start()
    {
        var tile = GetComponent<TileType>();
        if (tile is null || tile._pathTiles.Count == 0 || string.IsNullOrEmpty(markTemplate)) return;
        var route = tile._pathTiles;
        Mark(Transform, route[0]);
        for (int i = 0; i < route.Count; i++)
            if (route[i] is { } here && route[(i + 1) % route.Count] is { } next) Mark(here, next);
    }

    private void Mark(Transform here, Transform next)
    {
        if (ReferenceEquals(here, next)) return;
        var made = Prefabs.Instantiate(markTemplate);
        if (made is null) return;
        made.Transform.SetParent(here, false);
        made.Transform.LocalPosition = Vector3.Zero;
        var towards = next.Position - here.Position;
        towards.Y = 0f;
        if (towards.LengthSquared() > 1e-6f) made.Transform.LookAt(made.Transform.Position + towards);
    }
}
