namespace Yomri.Engine;

/// <summary>
/// A bar whose handle shows which part of a longer content is in view: <see cref="size"/> is the
/// part seen, <see cref="value"/> (0 to 1) where it lies. Drag the handle, press the track to jump
/// there, turn the wheel, or use the arrow keys along it while selected.
/// </summary>
public class Scrollbar : Selectable, IDragHandler, IBeginDragHandler, IScrollHandler
{
    /// <summary>The handle, anchored by the bar to the part in view.</summary>
    public RectTransform? handleRect;

    /// <summary>Which way the bar runs; a vertical one is usually bottom to top, 1 showing the top.</summary>
    public SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Where the view lies, 0 to 1, as scene data gives it; code uses <see cref="Value"/>.</summary>
    public float value;

    /// <summary>The share of the track the handle covers, 0 to 1.</summary>
    public float size = 0.2f;

    /// <summary>Fired with the new value whenever it changes.</summary>
    public GameEvent<float> onValueChanged = new();

    private float grabOffset;

    /// <summary>The value, kept between 0 and 1; setting it fires <see cref="onValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without firing <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != 0 || !IsInteractable()) return;
        var handle = handleRect?.GetScreenRect();
        float at = PointerFraction(eventData);
        float handleStart = value * (1 - size);
        // Grabbing the handle keeps the grip; pressing the track centres the handle there.
        bool onHandle = handle is { } h && h.Contains(eventData.Position);
        grabOffset = onHandle ? at - handleStart : size / 2f;
        if (!onHandle) MoveHandleTo(at);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable()) MoveHandleTo(PointerFraction(eventData));
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (IsInteractable() && eventData.ScrollDelta.Y != 0) Value = value + MathF.Sign(eventData.ScrollDelta.Y) * 0.1f;
    }

    /// <inheritdoc />
    protected internal override void OnMove(MoveDirection move)
    {
        int step = SliderAxis.StepOf(move, direction);
        if (step == 0 || !IsInteractable()) base.OnMove(move);
        else Value = value + step * 0.1f;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        base.Update();
        UpdateVisuals();
    }

    private float PointerFraction(PointerEventData eventData) =>
        SliderAxis.FractionAt(GetComponent<RectTransform>()?.GetScreenRect() ?? default, eventData.Position, direction);

    private void MoveHandleTo(float pointer)
    {
        float free = 1 - Math.Clamp(size, 0f, 1f);
        Value = free <= 0 ? 0 : (pointer - grabOffset) / free;
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Math.Clamp(newValue, 0f, 1f);
        if (newValue == value) return;
        value = newValue;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (handleRect is not { IsAlive: true } handle) return;
        float s = Math.Clamp(size, 0f, 1f);
        float start = value * (1 - s);
        SliderAxis.Span(handle, direction, start, start + s);
    }
}
