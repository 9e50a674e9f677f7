using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Routes the player's input to the UI. It keeps the selection focus, moves it along the selected
/// control's navigation links with the arrow keys and the D-pad, submits the selected control with
/// Enter or a gamepad's south button, and clicks a control when a pointer (the primary mouse button
/// or a finger) is pressed and released over it. A press selects the control under the pointer,
/// and a press over no control clears the selection. The first enabled event system is
/// <see cref="Current"/>; the UI system drives it each frame, right after input has been read.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private const int MousePointer = -1;

    private readonly Dictionary<int, Selectable?> presses = new();
    private GameObject? selected;
    private bool changingSelection;

    /// <summary>The object selected when the event system starts, if nothing is selected yet.</summary>
    public GameObject? firstSelected;

    /// <summary>Whether the keys and D-pad move and submit the selection.</summary>
    public bool sendNavigationEvents = true;

    /// <summary>The event system in use, or null.</summary>
    public static EventSystem? Current => UiSystem.Current?.CurrentEventSystem;

    /// <summary>The object holding the selection focus, or null.</summary>
    public GameObject? CurrentSelectedGameObject => selected is { IsDestroyed: false } ? selected : null;

    /// <summary>
    /// Where the pointer is this frame, in screen pixels from the bottom-left: the first touch when
    /// a finger is on the screen, otherwise the mouse.
    /// </summary>
    public static Vector2 PointerPosition =>
        Input.TouchCount > 0 ? Input.GetTouch(0).Position : new Vector2(Input.MousePosition.X, Input.MousePosition.Y);

    /// <summary>True when the pointer is over a UI graphic that catches it.</summary>
    public bool IsPointerOverUI => UiGraphics.TopmostAt(PointerPosition) is not null;

    /// <summary>The topmost graphic that catches the pointer at a screen point, or null.</summary>
    public Graphic? RaycastAt(Vector2 screenPoint) => UiGraphics.TopmostAt(screenPoint);

    /// <summary>
    /// Gives the selection focus to <paramref name="gameObject"/> (null clears it). The old
    /// selection's control hears <see cref="Selectable.OnDeselect"/>, the new one's
    /// <see cref="Selectable.OnSelect"/>. A change asked for from inside those callbacks is refused.
    /// </summary>
    public void SetSelectedGameObject(GameObject? gameObject)
    {
        if (changingSelection)
        {
            Log.Warning($"EventSystem: selecting \"{gameObject?.Name}\" while the selection is changing was ignored.");
            return;
        }
        var old = CurrentSelectedGameObject;
        if (ReferenceEquals(old, gameObject)) return;
        changingSelection = true;
        try
        {
            if (old?.GetComponent<Selectable>() is { } oldControl)
                Lifecycle.Guard(oldControl, nameof(Selectable.OnDeselect), static s => ((Selectable)s).OnDeselect());
            selected = gameObject;
            if (gameObject?.GetComponent<Selectable>() is { } newControl)
                Lifecycle.Guard(newControl, nameof(Selectable.OnSelect), static s => ((Selectable)s).OnSelect());
        }
        finally
        {
            changingSelection = false;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Current?.Add(this);

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (CurrentSelectedGameObject is null && firstSelected is { IsDestroyed: false }) SetSelectedGameObject(firstSelected);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        UiSystem.Current?.Remove(this);
        presses.Clear();
    }

    /// <summary>One frame of UI input: navigation, submit, then pointers.</summary>
    internal void Process()
    {
        if (sendNavigationEvents)
        {
            Navigate();
            Submit();
        }
        ProcessMouse();
        ProcessTouches();
    }

    private void Navigate()
    {
        if (NavigationPressed() is not { } direction) return;
        if (CurrentSelectedGameObject?.GetComponent<Selectable>() is not { } control) return;
        if (control.FindSelectable(direction) is { } next) SetSelectedGameObject(next.GameObject);
    }

    private void Submit()
    {
        bool pressed = Input.GetKeyDown(KeyCode.Return) || Input.AnyPadPressedThisFrame(GamepadButton.South);
        if (!pressed) return;
        if (CurrentSelectedGameObject?.GetComponent<Selectable>() is { } control && control.IsInteractable())
            Lifecycle.Guard(control, nameof(Selectable.OnSubmit), static s => ((Selectable)s).OnSubmit());
    }

    private static MoveDirection? NavigationPressed()
    {
        if (Pressed(KeyCode.UpArrow, GamepadButton.DpadUp)) return MoveDirection.Up;
        if (Pressed(KeyCode.DownArrow, GamepadButton.DpadDown)) return MoveDirection.Down;
        if (Pressed(KeyCode.LeftArrow, GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (Pressed(KeyCode.RightArrow, GamepadButton.DpadRight)) return MoveDirection.Right;
        return null;
    }

    private static bool Pressed(KeyCode key, GamepadButton button) =>
        Input.GetKeyDown(key) || Input.AnyPadPressedThisFrame(button);

    private void ProcessMouse()
    {
        var position = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.GetMouseButtonDown(0)) PointerDown(MousePointer, position);
        if (Input.GetMouseButtonUp(0)) PointerUp(MousePointer, position);
    }

    private void ProcessTouches()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began: PointerDown(touch.FingerId, touch.Position); break;
                case TouchPhase.Ended: PointerUp(touch.FingerId, touch.Position); break;
                case TouchPhase.Canceled: presses.Remove(touch.FingerId); break;
            }
        }
    }

    private void PointerDown(int pointer, Vector2 position)
    {
        var control = ControlAt(position);
        presses[pointer] = control;
        SetSelectedGameObject(control is not null && control.IsInteractable() ? control.GameObject : null);
    }

    private void PointerUp(int pointer, Vector2 position)
    {
        if (!presses.Remove(pointer, out var pressed) || pressed is not { IsAlive: true }) return;
        if (!ReferenceEquals(ControlAt(position), pressed) || !pressed.IsInteractable()) return;
        Lifecycle.Guard(pressed, nameof(Selectable.OnPointerClick), static s => ((Selectable)s).OnPointerClick());
    }

    /// <summary>The control that the topmost graphic under the point belongs to, or null.</summary>
    private static Selectable? ControlAt(Vector2 position) =>
        UiGraphics.TopmostAt(position)?.GetComponentInParent<Selectable>();
}
