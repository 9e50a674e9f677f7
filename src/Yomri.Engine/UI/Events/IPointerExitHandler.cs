namespace Yomri.Engine;

/// <summary>A UI component that hears when the pointer leaves the object and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer leaves the object and its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
