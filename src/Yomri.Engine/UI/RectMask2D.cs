namespace Yomri.Engine;

/// <summary>
/// Clips everything below it to its own rectangle: what lies outside is neither drawn nor hit by the
/// pointer. Masks nest; a scroll view's viewport carries one.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    /// <summary>The clipping rectangle in screen pixels.</summary>
    public Rect GetScreenRect() => GetComponent<RectTransform>()?.GetScreenRect() ?? default;
}
