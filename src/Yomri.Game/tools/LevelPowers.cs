using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The parts of a loaded level that powers move, read and set for the checker: the crown rotators
/// and carousels that hand pillars turn, the power crystals and their targets, and the second
/// walkers that gear pillars lend control of. Setting a state puts each part where the state says,
/// as the game's own parts would stand after the player's holds and drags.
/// </summary>
internal sealed class LevelPowers
{
    private readonly List<TileType> tiles;
    private readonly TileType[] walkerStarts;

    public LevelPowers(IReadOnlyList<TileType> tiles)
    {
        this.tiles = tiles.ToList();
        Hands = SceneParts.InPathOrder<PowerPillarViewHand>();
        Rotators = Hands.SelectMany(h => h.Parts).Distinct().OrderBy(SceneParts.PathOf, StringComparer.Ordinal).ToList();
        Crystals = SceneParts.InPathOrder<DragPuzzlePiece>();
        Homes = Crystals.Select(c => (c.Transform.Position, c.Transform.Parent)).ToList();
        Walkers = SceneParts.InPathOrder<PowerPillarViewGear>();
        walkerStarts = Walkers.Select(w => TileOf(Mover(w))).OfType<TileType>().ToArray();
    }

    public List<PowerPillarViewHand> Hands { get; }

    /// <summary>Every part a hand pillar turns, crown rotators and carousels alike.</summary>
    public List<SteppedRotator> Rotators { get; }

    public List<DragPuzzlePiece> Crystals { get; }

    /// <summary>Where each crystal rests before it is first lifted, and its parent there.</summary>
    public List<(Vector3 Position, Transform? Parent)> Homes { get; }

    public List<PowerPillarViewGear> Walkers { get; }

    /// <summary>True when the level has anything a power moves.</summary>
    public bool Any => Rotators.Count + Crystals.Count + Walkers.Count > 0;

    /// <summary>The walker's mover.</summary>
    public static CharacterControls? Mover(PowerPillarViewGear gear) => gear.GetComponent<CharacterControls>();

    /// <summary>The parts as they stand; control is not visible in the scene, so it is kept from <paramref name="before"/>.</summary>
    public PowerParts Capture(PowerParts? before)
    {
        var crystals = new int[Crystals.Count];
        for (int i = 0; i < Crystals.Count; i++)
        {
            var piece = Crystals[i];
            crystals[i] = piece._targets.FindIndex(t => t is not null && Vector3.DistanceSquared(t.Position, piece.Transform.Position) < 1e-6f);
        }
        var walkers = Walkers.Select(w => TileOf(Mover(w)) is { } t ? tiles.IndexOf(t) : -1).ToArray();
        return new PowerParts(Rotators.Select(r => r.Step).ToArray(), crystals, walkers, before?.Controlled ?? -1);
    }

    /// <summary>Puts every part where <paramref name="parts"/> says.</summary>
    public void Restore(PowerParts parts)
    {
        if (!parts.Any) return;
        for (int i = 0; i < Rotators.Count; i++) Rotators[i].SetStep(parts.Rotators[i]);
        for (int i = 0; i < Crystals.Count; i++)
        {
            var piece = Crystals[i];
            int at = parts.Crystals[i];
            var (position, parent) = at < 0 ? Homes[i] : (piece._targets[at].Position, piece._targets[at].Parent);
            piece.grabbed = false;
            piece.Transform.SetParent(parent);
            piece.Transform.Position = position;
        }
        foreach (var start in walkerStarts) start.isTraversable = true;
        for (int i = 0; i < Walkers.Count; i++)
        {
            var mover = Mover(Walkers[i]);
            if (mover is null || parts.Walkers[i] < 0) continue;
            var tile = tiles[parts.Walkers[i]];
            var holder = tile.directionFinder?.Transform ?? tile.Transform;
            mover.Transform.SetParent(holder);
            mover.Transform.Position = tile.Transform.Position + tile.Transform.Up;
            mover.currentTile = tile.Transform;
            tile.isTraversable = parts.Controlled == i;
        }
    }

    /// <summary>True when <paramref name="tile"/> is carried by <paramref name="part"/> (it turns or moves with it).</summary>
    public static bool Carries(Component part, TileType? tile) => tile is not null && tile.Transform.IsChildOf(part.Transform);

    /// <summary>True when a press at the screen point of <paramref name="part"/>'s collider finds it first, as the press router's power test does.</summary>
    public static bool Pressable(Component part, out Vector2 screen)
    {
        screen = default;
        var camera = Camera.Main;
        var collider = part.GetComponent<Collider>();
        if (camera is null || collider is null || !collider.Enabled) return false;
        var centre = collider.Bounds.Center;
        var p = camera.WorldToScreenPoint(centre);
        screen = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        if (!OnScreen(camera, p)) return false;
        var eye = camera.Transform.Position;
        Collider? nearest = null;
        float best = float.MaxValue;
        foreach (var hit in Physics.RaycastAll(camera.ScreenPointToRay(screen), RaycastManager.RayLength))
        {
            float d = Vector3.Distance(hit.Point, eye);
            if (d >= best) continue;
            best = d;
            nearest = hit.Collider;
        }
        return nearest is not null && ReferenceEquals(nearest.GameObject, part.GameObject);
    }

    /// <summary>The screen point of <paramref name="target"/>, when it is on screen.</summary>
    public static bool OnScreen(Transform target, out Vector2 screen)
    {
        screen = default;
        var camera = Camera.Main;
        if (camera is null) return false;
        var p = camera.WorldToScreenPoint(target.Position);
        screen = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        return OnScreen(camera, p);
    }

    private static bool OnScreen(Camera camera, Vector3 p) => p.X >= 0 && p.Y >= 0 && p.X < camera.PixelWidth && p.Y < camera.PixelHeight;

    private static TileType? TileOf(BlockControls? mover) => mover?.currentTile?.GetComponent<TileType>();

}
