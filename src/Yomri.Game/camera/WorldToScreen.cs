using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Keeps this object on the screen point of a target in the world (found by tag when one is named), nudged by <see cref="nudge"/>.</summary>
public sealed class WorldToScreen : Behaviour
{
    public string targetName = "";
    public Transform? target;
    public System.Numerics.Vector3 nudge;
    public Camera? cam;

    protected override void Start()
    {
        cam = Camera.Main;
        if (!string.IsNullOrEmpty(targetName)) target = GameObject.FindWithTag(targetName)?.Transform;
    }

    protected override void Update()
    {
        if (!string.IsNullOrEmpty(targetName) && (target is null || !target.IsAlive))
            target = GameObject.FindWithTag(targetName)?.Transform;
        if (cam is null || !cam.IsAlive) cam = Camera.Main;
        if (target is null || !target.IsAlive || cam is null) return;
        Transform.Position = cam.WorldToScreenPoint(target.Position) + nudge;
    }
}
