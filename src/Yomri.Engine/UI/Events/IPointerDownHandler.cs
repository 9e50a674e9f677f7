namespace Yomri.Engine;

/// <summary>A UI component that hears when a pointer is pressed over the object.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a pointer is pressed over the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
