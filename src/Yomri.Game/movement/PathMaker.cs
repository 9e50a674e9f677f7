using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Level-building aid that grows a chain of tiles, each hung from a pivot under the last one.</summary>
public class PathMaker : Behaviour
{
    public GameObject? tileTemplate;
    public Vector3 rotation;
    public Vector3 position;
    public Transform? lastParent;

    /// <summary>Adds one tile to the chain and makes it the next link.</summary>
    public void AddTile()
    {
        if (tileTemplate is null)
        {
            Log.Warning($"{GameObject.Name}: the path maker has no tile template; no tile was added.");
            return;
        }
        var parent = lastParent ?? Transform;
        var tile = GameObject.Instantiate(tileTemplate, parent.Forward, Quaternion.Identity);
        var pivot = new GameObject("Pivot", GameObject.Scene);
        pivot.Transform.SetParent(parent, false);
        pivot.Transform.LocalPosition = position * 0.5f + new Vector3(0, 0.5f, 0);
        tile.Transform.SetParent(pivot.Transform, true);
        tile.Transform.LocalPosition = position * 0.5f + new Vector3(0, -0.5f, 0);
        pivot.Transform.LocalEulerAngles = rotation;
        lastParent = tile.Transform;
    }
}
