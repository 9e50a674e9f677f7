namespace Yomri.Engine;

/// <summary>
/// A control that picks a value between <see cref="minValue"/> and <see cref="maxValue"/>: press or
/// drag along it, turn the wheel over it, or, while it is selected, press the arrow keys or the D-pad
/// along its direction (the other arrows move the selection on as usual). The fill shows the part
/// below the value; the handle sits at the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IScrollHandler
{
    /// <summary>The lowest value.</summary>
    public float minValue;

    /// <summary>The highest value.</summary>
    public float maxValue = 1f;

    /// <summary>Keeps the value to whole numbers.</summary>
    public bool wholeNumbers;

    /// <summary>The value, as scene data gives it; code uses <see cref="Value"/>.</summary>
    public float value;

    /// <summary>Which way the slider grows.</summary>
    public SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>The rectangle stretched from the low end to the value, or null.</summary>
    public RectTransform? fillRect;

    /// <summary>The rectangle placed at the value, or null.</summary>
    public RectTransform? handleRect;

    /// <summary>How much a key press or wheel notch moves the value; 0 moves a tenth of the range (one for whole numbers).</summary>
    public float keyStep;

    /// <summary>Fired with the new value whenever it changes.</summary>
    public GameEvent<float> onValueChanged = new();

    /// <summary>The value, kept inside the range (and whole when asked); setting it fires <see cref="onValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The amount one key press or wheel notch moves the value.</summary>
    public float Step => keyStep > 0 ? keyStep : wholeNumbers ? 1f : (maxValue - minValue) / 10f;

    /// <summary>Sets the value without firing <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == 0 && IsInteractable()) SetFromPointer(eventData);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable()) SetFromPointer(eventData);
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (!IsInteractable() || eventData.ScrollDelta.Y == 0) return;
        Value = value + MathF.Sign(eventData.ScrollDelta.Y) * Step;
    }

    /// <inheritdoc />
    protected internal override void OnMove(MoveDirection move)
    {
        int step = SliderAxis.StepOf(move, direction);
        if (step == 0 || !IsInteractable()) base.OnMove(move);
        else Value = value + step * Step;
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        Set(value, notify: false);
        UpdateVisuals();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        base.Update();
        UpdateVisuals();
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        var track = GetComponent<RectTransform>()?.GetScreenRect() ?? default;
        NormalizedValue = SliderAxis.FractionAt(track, eventData.Position, direction);
    }

    private void Set(float newValue, bool notify)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        if (wholeNumbers) newValue = MathF.Round(newValue);
        if (newValue == value) return;
        value = newValue;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float t = Math.Clamp(NormalizedValue, 0f, 1f);
        if (fillRect is { IsAlive: true } fill) SliderAxis.Span(fill, direction, 0f, t);
        if (handleRect is { IsAlive: true } handle) SliderAxis.Span(handle, direction, t, t);
    }
}
