namespace Yomri.Engine;

/// <summary>
/// A control that is on or off: a click, or submit while selected, flips it. Its
/// <see cref="graphic"/> (a check mark) shows while it is on. In a <see cref="ToggleGroup"/> it is
/// one of a set of choices.
/// </summary>
public class Toggle : Selectable
{
    /// <summary>Whether the toggle is on.</summary>
    public bool isOn;

    /// <summary>The graphic shown while on, or null.</summary>
    public Graphic? graphic;

    /// <summary>The group the toggle belongs to, or null.</summary>
    public ToggleGroup? group;

    /// <summary>Fired with the new state whenever the state changes.</summary>
    public GameEvent<bool> onValueChanged = new();

    private ToggleGroup? registeredWith;

    /// <summary>The state; setting it tells the group and fires <see cref="onValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without firing <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    protected internal override void OnPointerClick() => Flip();

    /// <inheritdoc />
    protected internal override void OnSubmit() => Flip();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Join();
        ShowState();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        registeredWith?.Unregister(this);
        registeredWith = null;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        base.Update();
        if (registeredWith != group) Join();
        ShowState();
    }

    private void Flip()
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        if (!value && registeredWith is { } g && !g.MaySwitchOff(this)) return;
        isOn = value;
        if (value) registeredWith?.NotifyToggleOn(this);
        ShowState();
        if (notify) onValueChanged.Invoke(isOn);
    }

    private void Join()
    {
        registeredWith?.Unregister(this);
        registeredWith = group;
        if (group is null) return;
        // Joining a group that already has a toggle on: the one already on stays.
        if (isOn && group.FirstActiveToggle() is { } on && on != this) isOn = false;
        group.Register(this);
    }

    private void ShowState()
    {
        if (graphic is { IsAlive: true } g && g.Enabled != isOn) g.Enabled = isOn;
    }
}
