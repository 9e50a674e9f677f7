namespace Yomri.Engine;

/// <summary>
/// Settings for a whole branch of a UI: its opacity, whether its controls react, and whether it
/// catches the pointer. Groups nest: alphas multiply down the tree, and a group that is not
/// interactable (or does not block raycasts) turns that off for everything below it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Opacity of the branch, 0 to 1, multiplied into every graphic below.</summary>
    public float alpha = 1f;

    /// <summary>When false, no control below takes input.</summary>
    public bool interactable = true;

    /// <summary>When false, the pointer passes through every graphic below to what lies behind.</summary>
    public bool blocksRaycasts = true;

    /// <summary>The product of the alphas of the enabled groups on and above <paramref name="transform"/>.</summary>
    public static float AlphaAt(Transform transform)
    {
        float product = 1f;
        for (var t = transform; t is not null; t = t.Parent)
            for (int n = 0; n < t.GameObject.Components.Count; n++)
            {
                var c = t.GameObject.Components[n];
                if (c is CanvasGroup { IsDestroyed: false, Enabled: true } group) product *= Math.Clamp(group.alpha, 0f, 1f);
            }
        return product;
    }

    /// <summary>False when an enabled group on or above <paramref name="transform"/> is not interactable.</summary>
    public static bool InteractableAt(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            for (int n1 = 0; n1 < t.GameObject.Components.Count; n1++)
            {
                var c = t.GameObject.Components[n1];
                if (c is CanvasGroup { IsDestroyed: false, Enabled: true, interactable: false }) return false;
            }
        return true;
    }

    /// <summary>False when an enabled group on or above <paramref name="transform"/> lets the pointer through.</summary>
    public static bool BlocksRaycastsAt(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            for (int n2 = 0; n2 < t.GameObject.Components.Count; n2++)
            {
                var c = t.GameObject.Components[n2];
                if (c is CanvasGroup { IsDestroyed: false, Enabled: true, blocksRaycasts: false }) return false;
            }
        return true;
    }
}
