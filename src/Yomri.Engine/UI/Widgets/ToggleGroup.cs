namespace Yomri.Engine;

/// <summary>
/// Makes its toggles a set of choices: turning one on turns the others off. Unless switching off
/// is allowed, clicking the toggle that is on leaves it on, so one choice always stays made.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether the toggle that is on may be turned off, leaving none on.</summary>
    public bool allowSwitchOff;

    /// <summary>The group's toggles, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>True when one of the group's toggles is on.</summary>
    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.isOn) return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        foreach (var t in toggles)
            if (t.isOn) return t;
        return null;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns every toggle but <paramref name="on"/> off.</summary>
    internal void NotifyToggleOn(Toggle on)
    {
        foreach (var t in toggles.ToArray())
            if (t != on && t.isOn) t.IsOn = false;
    }

    /// <summary>True when <paramref name="toggle"/> may turn off.</summary>
    internal bool MaySwitchOff(Toggle toggle)
    {
        if (allowSwitchOff) return true;
        foreach (var t in toggles)
            if (t != toggle && t.isOn) return true;
        return false;
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        // Scene data may turn several on: the first one stays.
        var first = FirstActiveToggle();
        if (first is not null) NotifyToggleOn(first);
    }
}
