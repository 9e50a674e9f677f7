using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The level-wide reader of the menu button (the "MenuOpenClose" action: Escape, or a gamepad's
/// Start) and the keeper of the UI selection: when nothing is selected it selects
/// <see cref="lastUIElement"/> again, so that gamepad and keyboard navigation never lose their place.
/// </summary>
[GameStatics]
public sealed class InputManager : Behaviour
{
    /// <summary>The first input manager created.</summary>
    public static InputManager? instance = null;

    /// <summary>The UI element to select again when nothing is selected; set by the menu navigation.</summary>
    public static GameObject? lastUIElement = null;

    public InputAction? menuOpenClose;
    public EventSystem? eventSystem;

    /// <summary>True in the frame the menu button was pressed.</summary>
    public bool MenuOpenCloseInput { get; private set; }

    protected override void Awake()
    {
        instance ??= this;
        menuOpenClose = Input.FindAction(Input.MenuOpenCloseAction);
        eventSystem = EventSystem.Current;
    }

    protected override void Update()
    {
        MenuOpenCloseInput = menuOpenClose?.WasPerformedThisFrame ?? false;
        if (eventSystem is null || !eventSystem.IsAlive) eventSystem = EventSystem.Current;
        if (eventSystem is null || eventSystem.CurrentSelectedGameObject is not null) return;
        if (lastUIElement is not null && lastUIElement.IsAlive) eventSystem.SetSelectedGameObject(lastUIElement);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
