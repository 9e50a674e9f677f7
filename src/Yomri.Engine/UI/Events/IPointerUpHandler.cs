namespace Yomri.Engine;

/// <summary>A UI component that hears when the pointer pressed over the object is released, wherever it is.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer pressed over the object is released, wherever it is.</summary>
    void OnPointerUp(PointerEventData eventData);
}
