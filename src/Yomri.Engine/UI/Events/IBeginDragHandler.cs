namespace Yomri.Engine;

/// <summary>A UI component that hears when a pointer pressed over the object has moved far enough to start a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called when a pointer pressed over the object has moved far enough to start a drag.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
