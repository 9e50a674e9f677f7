namespace Yomri.Engine;

/// <summary>What the event system remembers of one pointer between frames.</summary>
internal sealed class PointerState
{
    public readonly PointerEventData Data = new();

    /// <summary>The objects under the pointer, from the hit object up to the canvas, as last heard.</summary>
    public readonly List<GameObject> Hovered = new();

    public readonly List<GameObject> HoveredNow = new();

    public GameObject? ClickHandler;

    public bool Pressed;

    public bool SeenThisFrame;

    public void Reset()
    {
        Data.IsPressed = false;
        Data.Dragging = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.EligibleForClick = false;
        ClickHandler = null;
        Pressed = false;
    }
}
