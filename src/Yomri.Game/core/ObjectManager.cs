using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Keeps the overlap controls of its own scene whose tiles are active; movers add theirs when they start.</summary>
public sealed class ObjectManager : Behaviour
{
    public List<OverlapControl> overlapControls = new();

    /// <summary>Adds every overlap control of this scene whose tile is active (once each).</summary>
    public void CheckObjects()
    {
        var known = new HashSet<OverlapControl>(overlapControls);
        var scene = GameObject.Scene;
        foreach (var control in GameObject.FindObjectsOfType<OverlapControl>(includeInactive: true))
        {
            var tile = control.parentTile ?? control.Transform.Parent;
            if (tile is null || !tile.GameObject.ActiveInHierarchy) continue;
            if (!ReferenceEquals(control.GameObject.Scene, scene) || !known.Add(control)) continue;
            overlapControls.Add(control);
        }
    }
}
