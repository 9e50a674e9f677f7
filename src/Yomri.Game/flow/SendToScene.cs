using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Parents its targets under the main camera at a scale of 1.</summary>
public sealed class SendToScene : Behaviour
{
    public List<Transform> targets = new();

    /// <summary>Sends the targets; the index is the caller's and not read.</summary>
    public void Send(int index)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        foreach (var target in targets)
        {
            if (target is null) continue;
            target.SetParent(camera.Transform, true);
            target.LocalScale = Vector3.One;
        }
    }
}
