namespace Yomri.Engine;

/// <summary>A UI component that hears when the wheel turns while the pointer is over the object.</summary>
public interface IScrollHandler
{
    /// <summary>Called when the wheel turns while the pointer is over the object.</summary>
    void OnScroll(PointerEventData eventData);
}
