namespace Yomri.Engine;

/// <summary>The sizes layout reads from an element: a layout element's overrides, else a nested group's or a text's own.</summary>
public static class LayoutUtility
{
    /// <summary>The element's smallest size along an axis (0 x, 1 y).</summary>
    public static float GetMinSize(RectTransform rect, int axis)
    {
        if (Element(rect) is { } e && (axis == 0 ? e.minWidth : e.minHeight) is >= 0 and var min) return min;
        return 0f;
    }

    /// <summary>The size the element would like along an axis (0 x, 1 y), never below its minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        float min = GetMinSize(rect, axis);
        if (Element(rect) is { } e && (axis == 0 ? e.preferredWidth : e.preferredHeight) is >= 0 and var preferred) return MathF.Max(min, preferred);
        if (rect.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) return MathF.Max(min, group.GetPreferredSize(axis));
        if (rect.GetComponent<Text>() is { IsActiveAndEnabled: true } text) return MathF.Max(min, axis == 0 ? text.PreferredWidth : text.PreferredHeight);
        return min;
    }

    /// <summary>The element's share of spare space along an axis; 0 unless a layout element gives one.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        if (Element(rect) is { } e && (axis == 0 ? e.flexibleWidth : e.flexibleHeight) is >= 0 and var flexible) return flexible;
        return 0f;
    }

    /// <summary>True when the element takes part in its parent's layout: active, with a rect, not ignored.</summary>
    public static bool TakesPart(Transform child, out RectTransform rect)
    {
        rect = child.GameObject.GetComponent<RectTransform>()!;
        return rect is not null && child.GameObject.ActiveInHierarchy && Element(rect) is not { ignoreLayout: true };
    }

    private static LayoutElement? Element(RectTransform rect) => rect.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } e ? e : null;
}
