using System.Numerics;

namespace Yomri.Engine.Tests.UI;

/// <summary>Builds small UI trees in the running world.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static EventSystem EventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>An element with a rect transform anchored at one point of its parent.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchoredRect(anchor, position, size);
        rect.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>A button with an image, its lower-left corner at <paramref name="corner"/> of a canvas at scale 1.</summary>
    public static Button Button(Component parent, string name, Vector2 corner, Vector2 size)
    {
        var rect = Element(parent, name, Vector2.Zero, corner, size, Vector2.Zero);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>A plain image panel over the given area.</summary>
    public static Image Panel(Component parent, string name, Vector2 corner, Vector2 size)
    {
        var rect = Element(parent, name, Vector2.Zero, corner, size, Vector2.Zero);
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>Counts the clicks of a button.</summary>
    public static Func<int> CountClicks(Button button)
    {
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        return () => clicks;
    }
}
