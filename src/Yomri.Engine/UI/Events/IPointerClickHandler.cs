namespace Yomri.Engine;

/// <summary>A UI component that hears when a pointer is pressed and released over the object.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when a pointer is pressed and released over the object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
