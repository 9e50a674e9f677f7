namespace Yomri.Engine;

/// <summary>A UI component that hears when a dragging pointer is released.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when a dragging pointer is released.</summary>
    void OnEndDrag(PointerEventData eventData);
}
