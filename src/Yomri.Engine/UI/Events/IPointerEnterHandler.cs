namespace Yomri.Engine;

/// <summary>A UI component that hears when the pointer comes over the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer comes over the object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
