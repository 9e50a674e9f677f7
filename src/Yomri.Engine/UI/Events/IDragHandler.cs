namespace Yomri.Engine;

/// <summary>A UI component that hears when a dragging pointer moves.</summary>
public interface IDragHandler
{
    /// <summary>Called when a dragging pointer moves.</summary>
    void OnDrag(PointerEventData eventData);
}
