namespace Yomri.Engine;

/// <summary>
/// A named button-like action bound to keys and gamepad buttons. It is pressed while any binding is
/// held, and performed in the frame it becomes pressed.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> bindings = new();

    /// <summary>Creates an action with the given bindings (more can be added with <see cref="Bind"/>).</summary>
    public InputAction(string name, params InputBinding[] bindings)
    {
        Name = name;
        this.bindings.AddRange(bindings);
    }

    /// <summary>The action's name, as <see cref="Input.GetAction"/> takes it.</summary>
    public string Name { get; }

    /// <summary>The controls that drive the action.</summary>
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>Adds a binding.</summary>
    public InputAction Bind(InputBinding binding)
    {
        if (!bindings.Contains(binding)) bindings.Add(binding);
        return this;
    }

    /// <summary>True while any binding is held.</summary>
    public bool IsPressed => bindings.Any(b => b.IsHeld());

    /// <summary>True in the frame the action became pressed (no binding was held in the last frame).</summary>
    public bool WasPerformedThisFrame => IsPressed && !bindings.Any(b => b.WasHeldLastFrame());

    /// <summary>True in the frame the last held binding was let go.</summary>
    public bool WasReleasedThisFrame => !IsPressed && bindings.Any(b => b.WasHeldLastFrame());

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({string.Join(", ", bindings)})";
}
