using Yomri.Engine;

namespace Yomri.Game;

/// <summary>An occlusion test of an object's corner points: is a corner hidden behind something from the camera's view?</summary>
public sealed class CheckCornerOverlap : Behaviour
{
    /// <summary>How far the corner rays reach.</summary>
    public const float RayLength = 10000f;

    public Transform?[] corners = new Transform?[2];
    public List<GameObject> debugBlock = new();
    public int layerMask = Physics.AllLayers;

    protected override void Start()
    {
        foreach (var corner in corners) corner?.GameObject.SetActive(false);
    }

    /// <summary>True when any corner is hidden behind another collider; those colliders' objects go into <see cref="debugBlock"/>.</summary>
    /// <param name="block">The mover asking; the test does not depend on it.</param>
    public bool CheckCorners(Behaviour? block)
    {
        bool hidden = false;
        foreach (var hit in CornerHits())
        {
            if (hit.Hit is null || ReferenceEquals(hit.Hit, hit.Corner.GameObject)) continue;
            debugBlock.Add(hit.Hit);
            hidden = true;
        }
        return hidden;
    }

    /// <summary>The number of corners that the camera sees directly (their ray hits the corner itself).</summary>
    public int CheckCornersPath() => CornerHits().Count(static h => h.Hit is not null && ReferenceEquals(h.Hit, h.Corner.GameObject));

    /// <summary>For each corner in turn: shows it, casts the camera ray through it, hides it again.</summary>
    private List<(Transform Corner, GameObject? Hit)> CornerHits()
    {
        var results = new List<(Transform, GameObject?)>();
        var camera = Camera.Main;
        if (camera is null) return results;
        foreach (var corner in corners)
        {
            if (corner is null || !corner.IsAlive) continue;
            corner.GameObject.SetActive(true);
            var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(corner.Position));
            GameObject? hitObject = Physics.Raycast(ray, out var hit, RayLength, layerMask) ? hit.GameObject : null;
            corner.GameObject.SetActive(false);
            results.Add((corner, hitObject));
        }
        return results;
    }
}
