using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// The input of one world: the devices' state the backend writes, and the frame's sample of it
/// that <see cref="Input"/> reads. It takes the sample right after the backend has written the state.
/// </summary>
internal sealed class InputSystem : EngineSystem
{
    private static readonly InputSystem detached = new();
    private static InputSystem? cached;

    private bool[] keys = new bool[KeyNames.Count];
    private bool[] keysBefore = new bool[KeyNames.Count];
    private bool[] mouse = new bool[InputState.MouseButtonCount];
    private bool[] mouseBefore = new bool[InputState.MouseButtonCount];
    private readonly List<Gamepad> gamepads = new();

    /// <summary>The input of the running world; with no world, a detached one that reads as idle.</summary>
    public static InputSystem Current
    {
        get
        {
            var runtime = GameRuntime.Current;
            if (runtime is null) return detached;
            if (cached is null || !ReferenceEquals(cached.Runtime, runtime))
                cached = runtime.GetSystem<InputSystem>() ?? detached;
            return cached;
        }
    }

    public InputState State { get; } = new();

    public Vector2 MousePosition { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public TouchTracker Touches { get; } = new();

    public IReadOnlyList<Gamepad> Gamepads => gamepads;

    public Gamepad? CurrentGamepad { get; private set; }

    public Dictionary<string, InputAction> Actions { get; } = new(StringComparer.Ordinal)
    {
        [Input.MenuOpenCloseAction] = new InputAction(Input.MenuOpenCloseAction,
            InputBinding.ForKey(KeyCode.Escape), InputBinding.ForButton(GamepadButton.Start)),
    };

    /// <summary>The last frame on which a text field was being typed in; -1 before any.</summary>
    public long TypingFrame { get; set; } = -1;

    /// <summary>Keys the game reads from another key the player presses (see <see cref="Input.RemapKey"/>).</summary>
    public Dictionary<KeyCode, KeyCode> KeyRemaps { get; } = new();

    /// <summary>Unknown key and action names already reported, so each is logged once.</summary>
    public HashSet<string> ReportedNames { get; } = new();

    public bool Key(int key) => keys[key];

    public bool KeyBefore(int key) => keysBefore[key];

    public bool Mouse(int button) => mouse[button];

    public bool MouseBefore(int button) => mouseBefore[button];

    public bool AnyHeld => keys.Any(k => k) || mouse.Any(b => b);

    public bool AnyDown
    {
        get
        {
            for (int i = 0; i < keys.Length; i++)
                if (keys[i] && !keysBefore[i]) return true;
            for (int i = 0; i < mouse.Length; i++)
                if (mouse[i] && !mouseBefore[i]) return true;
            return false;
        }
    }

    public override void FrameStart() => Sample();

    /// <summary>Takes this frame's sample of <see cref="State"/>.</summary>
    private void Sample()
    {
        (keys, keysBefore) = (keysBefore, keys);
        State.CopyKeysTo(keys);
        foreach (var (asked, pressed) in KeyRemaps) keys[(int)asked] = State.IsKeyHeld(pressed);
        (mouse, mouseBefore) = (mouseBefore, mouse);
        State.CopyMouseButtonsTo(mouse);
        MousePosition = State.MousePosition;
        ScrollDelta = State.ScrollDelta;
        TypedText = State.HasTypedText ? State.TypedText : "";
        Touches.Sample(State.Touches, Time.UnscaledElapsed, Time.UnscaledDeltaTime);
        SampleGamepads();
        State.EndOfSample();
    }

    private void SampleGamepads()
    {
        for (int i = gamepads.Count - 1; i >= 0; i--)
        {
            if (State.Gamepads.Contains(gamepads[i].State)) continue;
            gamepads[i].IsConnected = false;
            gamepads.RemoveAt(i);
        }
        if (CurrentGamepad is { IsConnected: false }) CurrentGamepad = gamepads.Count > 0 ? gamepads[^1] : null;
        foreach (var padState in State.Gamepads)
        {
            var pad = gamepads.Find(p => ReferenceEquals(p.State, padState));
            bool connected = pad is null;
            if (pad is null)
            {
                pad = new Gamepad(padState);
                gamepads.Add(pad);
            }
            if (pad.Sample() || connected) CurrentGamepad = pad;
        }
    }
}
