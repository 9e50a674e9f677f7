using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Routes the player's input to the UI. Pointers (the mouse's primary button, fingers) send enter,
/// exit, down, up, click, drag and scroll events to the nearest handler at or above the topmost
/// graphic under them; a press selects the control under it, and a press over no control clears
/// the selection. A drag taken by another object than the one pressed (a scroll view behind a
/// button) takes the click away. The arrow keys, the D-pad and the left stick move the selection,
/// repeating while held; Enter or the south button submits and Escape or the east button cancels.
/// The first enabled event system is <see cref="Current"/>; the UI system drives it each frame,
/// right after input has been read.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private const int MousePointer = -1;
    private const float StickThreshold = 0.5f;

    private readonly PointerState mouse = new() { Data = { PointerId = MousePointer } };
    private readonly Dictionary<int, PointerState> fingers = new();
    private readonly List<int> endedFingers = new();
    private GameObject? selected;
    private GameObject? lastSelected;
    private bool changingSelection;
    private MoveDirection? heldDirection;
    private float nextRepeat;

    /// <summary>The object selected when the event system starts, if nothing is selected yet.</summary>
    public GameObject? firstSelected;

    /// <summary>Whether the keys and D-pad move and submit the selection.</summary>
    public bool sendNavigationEvents = true;

    /// <summary>How far (screen pixels) a pressed pointer moves before a drag begins.</summary>
    public float dragThreshold = 8f;

    /// <summary>Seconds a held direction waits before it repeats.</summary>
    public float repeatDelay = 0.5f;

    /// <summary>Moves per second while a direction repeats.</summary>
    public float inputActionsPerSecond = 10f;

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
            if (old is not null) lastSelected = old;
            selected = gameObject;
            if (old?.GetComponent<Selectable>() is { } oldControl)
                Lifecycle.Guard(oldControl, nameof(Selectable.OnDeselect), static s => ((Selectable)s).OnDeselect());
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
        mouse.Reset();
        fingers.Clear();
    }

    /// <summary>One frame of UI input: navigation, submit and cancel, then pointers.</summary>
    internal void Process()
    {
        if (sendNavigationEvents)
        {
            Navigate();
            if (SubmitPressed() && SelectedControl() is { } submitted)
                Lifecycle.Guard(submitted, nameof(Selectable.OnSubmit), static s => ((Selectable)s).OnSubmit());
            if (CancelPressed() && SelectedControl() is { } canceled)
                Lifecycle.Guard(canceled, nameof(Selectable.OnCancel), static s => ((Selectable)s).OnCancel());
        }
        ProcessMouse();
        ProcessTouches();
    }

    private Selectable? SelectedControl() =>
        CurrentSelectedGameObject?.GetComponent<Selectable>() is { } control && control.IsInteractable() ? control : null;

    private void Navigate()
    {
        var direction = HeldDirection();
        float now = Time.UnscaledElapsed;
        if (direction is null)
        {
            heldDirection = null;
            return;
        }
        if (direction == heldDirection)
        {
            if (now < nextRepeat) return;
            nextRepeat += 1f / MathF.Max(0.1f, inputActionsPerSecond);
            if (nextRepeat < now) nextRepeat = now;
        }
        else
        {
            heldDirection = direction;
            nextRepeat = now + repeatDelay;
        }
        if (CurrentSelectedGameObject?.GetComponent<Selectable>() is not { } control)
        {
            // With nothing selected, the first move only brings the focus back.
            var back = lastSelected is { IsDestroyed: false, ActiveInHierarchy: true } ? lastSelected : firstSelected;
            if (back is { IsDestroyed: false, ActiveInHierarchy: true }) SetSelectedGameObject(back);
            return;
        }
        // Called without a closure, so a frame with navigation allocates nothing either.
        try { control.OnMove(direction.Value); }
        catch (Exception e) { Lifecycle.Report(control, nameof(Selectable.OnMove), e); }
    }

    private static MoveDirection? HeldDirection()
    {
        if (Held(KeyCode.UpArrow, GamepadButton.DpadUp)) return MoveDirection.Up;
        if (Held(KeyCode.DownArrow, GamepadButton.DpadDown)) return MoveDirection.Down;
        if (Held(KeyCode.LeftArrow, GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (Held(KeyCode.RightArrow, GamepadButton.DpadRight)) return MoveDirection.Right;
        var pads = Input.Gamepads;
        for (int i = 0; i < pads.Count; i++)
        {
            var stick = pads[i].LeftStick;
            if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) continue;
            if (MathF.Abs(stick.Y) >= MathF.Abs(stick.X)) return stick.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
            return stick.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        }
        return null;
    }

    private static bool Held(KeyCode key, GamepadButton button)
    {
        if (Input.GetKey(key)) return true;
        var pads = Input.Gamepads;
        for (int i = 0; i < pads.Count; i++)
            if (pads[i].IsPressed(button)) return true;
        return false;
    }

    private static bool SubmitPressed() => Input.GetKeyDown(KeyCode.Return) || PadPressed(GamepadButton.South);

    private static bool CancelPressed() => Input.GetKeyDown(KeyCode.Escape) || PadPressed(GamepadButton.East);

    private static bool PadPressed(GamepadButton button)
    {
        var pads = Input.Gamepads;
        for (int i = 0; i < pads.Count; i++)
            if (pads[i].WasPressedThisFrame(button)) return true;
        return false;
    }

    private void ProcessMouse()
    {
        var position = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        var data = mouse.Data;
        data.ScreenDelta = position - data.ScreenPosition;
        data.ScreenPosition = position;
        data.ScrollDelta = Input.MouseScrollDelta;
        data.Button = 0;
        var target = UiGraphics.TopmostAt(position)?.GameObject;
        UpdateHover(mouse, target);
        if (Input.GetMouseButtonDown(0)) PointerDown(mouse, target);
        if (mouse.Pressed) PointerMove(mouse);
        if (Input.GetMouseButtonUp(0) && mouse.Pressed) PointerUp(mouse, target);
        if (data.ScrollDelta != Vector2.Zero)
            PointerHandlers.Send<IScrollHandler>(PointerHandlers.Find<IScrollHandler>(target), data, static (h, d) => h.OnScroll(d));
    }

    private void ProcessTouches()
    {
        foreach (var state in fingers.Values) state.SeenThisFrame = false;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (!fingers.TryGetValue(touch.FingerId, out var state))
            {
                if (touch.Phase != TouchPhase.Began) continue;
                state = new PointerState { Data = { PointerId = touch.FingerId } };
                fingers[touch.FingerId] = state;
            }
            state.SeenThisFrame = true;
            var data = state.Data;
            data.ScreenDelta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position - data.ScreenPosition;
            data.ScreenPosition = touch.Position;
            var target = UiGraphics.TopmostAt(touch.Position)?.GameObject;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    UpdateHover(state, target);
                    PointerDown(state, target);
                    break;
                case TouchPhase.Ended:
                    PointerMove(state);
                    PointerUp(state, target);
                    UpdateHover(state, null);
                    endedFingers.Add(touch.FingerId);
                    break;
                case TouchPhase.Canceled:
                    CancelPress(state);
                    UpdateHover(state, null);
                    endedFingers.Add(touch.FingerId);
                    break;
                default:
                    UpdateHover(state, target);
                    PointerMove(state);
                    break;
            }
        }
        foreach (var (id, state) in fingers)
            if (!state.SeenThisFrame && !endedFingers.Contains(id))
            {
                CancelPress(state);
                UpdateHover(state, null);
                endedFingers.Add(id);
            }
        foreach (var id in endedFingers) fingers.Remove(id);
        endedFingers.Clear();
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, leaving the shared parents alone.</summary>
    private static void UpdateHover(PointerState state, GameObject? target)
    {
        var now = state.HoveredNow;
        now.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) now.Add(t.GameObject);
        state.Data.PointerEnter = target;
        var before = state.Hovered;
        for (int i = 0; i < before.Count; i++)
            if (!now.Contains(before[i]) && !before[i].IsDestroyed)
                PointerHandlers.Send<IPointerExitHandler>(before[i], state.Data, static (h, d) => h.OnPointerExit(d));
        for (int i = now.Count - 1; i >= 0; i--)
            if (!before.Contains(now[i]))
                PointerHandlers.Send<IPointerEnterHandler>(now[i], state.Data, static (h, d) => h.OnPointerEnter(d));
        before.Clear();
        before.AddRange(now);
    }

    private void PointerDown(PointerState state, GameObject? target)
    {
        var data = state.Data;
        state.Pressed = true;
        data.IsPressed = true;
        data.ScreenPressPosition = data.ScreenPosition;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.PointerPress = PointerHandlers.Find<IPointerDownHandler>(target);
        state.ClickHandler = PointerHandlers.Find<IPointerClickHandler>(target);
        data.PointerDrag = PointerHandlers.Find<IDragHandler>(target);

        var control = target?.GetComponentInParent<Selectable>();
        SetSelectedGameObject(control is not null && control.IsInteractable() ? control.GameObject : null);
        PointerHandlers.Send<IPointerDownHandler>(data.PointerPress, data, static (h, d) => h.OnPointerDown(d));
    }

    private void PointerMove(PointerState state)
    {
        var data = state.Data;
        if (data.PointerDrag is null) return;
        if (!data.Dragging && Vector2.Distance(data.ScreenPosition, data.ScreenPressPosition) >= dragThreshold)
        {
            data.Dragging = true;
            // A drag that another object takes cancels the press and the click of the one pressed.
            if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
            {
                PointerHandlers.Send<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }
            if (state.ClickHandler != data.PointerDrag) data.EligibleForClick = false;
            PointerHandlers.Send<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
        }
        if (data.Dragging && data.ScreenDelta != Vector2.Zero)
            PointerHandlers.Send<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private static void PointerUp(PointerState state, GameObject? target)
    {
        var data = state.Data;
        data.IsPressed = false;
        PointerHandlers.Send<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = PointerHandlers.Find<IPointerClickHandler>(target);
        if (data.EligibleForClick && clickHandler is not null && clickHandler == state.ClickHandler)
            PointerHandlers.Send<IPointerClickHandler>(clickHandler, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging)
            PointerHandlers.Send<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        state.Reset();
    }

    private static void CancelPress(PointerState state)
    {
        var data = state.Data;
        data.IsPressed = false;
        data.EligibleForClick = false;
        PointerHandlers.Send<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        if (data.Dragging) PointerHandlers.Send<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        state.Reset();
    }
}
