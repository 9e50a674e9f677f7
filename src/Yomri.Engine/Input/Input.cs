using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// What the player does with the devices, as game code reads it. The backend writes the devices'
/// current state into <see cref="State"/> at the start of each frame; the frame then takes one
/// sample of it, so every read in a frame agrees, and keys, buttons and actions report going down
/// or up in exactly the frame it happened. Each world has its own input; with no world running
/// everything reads as idle. Screen positions are pixels from the bottom-left corner.
/// </summary>
public static class Input
{
    /// <summary>The action the menu button performs: Escape on a keyboard, Start on a gamepad.</summary>
    public const string MenuOpenCloseAction = "MenuOpenClose";

    private static InputSystem Devices => InputSystem.Current;

    /// <summary>The devices' current state; the backend writes it at the start of each frame.</summary>
    public static InputState State => Devices.State;

    /// <summary>True while any key or mouse button is held.</summary>
    public static bool AnyKey => Devices.AnyHeld;

    /// <summary>True in the frame any key or mouse button went down.</summary>
    public static bool AnyKeyDown => Devices.AnyDown;

    /// <summary>The mouse pointer in pixels from the bottom-left corner (z is 0).</summary>
    public static Vector3 MousePosition => new(Devices.MousePosition, 0f);

    /// <summary>This frame's wheel movement (y positive away from the player).</summary>
    public static Vector2 MouseScrollDelta => Devices.ScrollDelta;

    /// <summary>
    /// The characters the keyboard typed this frame (letters with shift and the keyboard layout
    /// applied), empty when none; editing keys such as backspace are not in it.
    /// </summary>
    public static string InputString => Devices.TypedText;

    /// <summary>The number of touches this frame, those that ended this frame included.</summary>
    public static int TouchCount => Devices.Touches.Touches.Count;

    /// <summary>True when the device has a touch screen.</summary>
    public static bool TouchSupported => Devices.State.TouchSupported;

    /// <summary>The connected gamepads, in the order they were connected.</summary>
    public static IReadOnlyList<Gamepad> Gamepads => Devices.Gamepads;

    /// <summary>The named actions.</summary>
    public static IReadOnlyCollection<InputAction> Actions => Devices.Actions.Values;

    internal static Gamepad? CurrentGamepad => Devices.CurrentGamepad;

    // Checks over every pad, written as loops so that a frame's input checks allocate nothing.
    internal static bool AnyPadPressed(GamepadButton button)
    {
        var pads = Devices.Gamepads;
        for (int i = 0; i < pads.Count; i++)
            if (pads[i].IsPressed(button)) return true;
        return false;
    }

    internal static bool AnyPadPressedThisFrame(GamepadButton button)
    {
        var pads = Devices.Gamepads;
        for (int i = 0; i < pads.Count; i++)
            if (pads[i].WasPressedThisFrame(button)) return true;
        return false;
    }

    internal static bool AnyPadHeldLastFrame(GamepadButton button)
    {
        var pads = Devices.Gamepads;
        for (int i = 0; i < pads.Count; i++)
            if (pads[i].WasHeldLastFrame(button)) return true;
        return false;
    }

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => InRange(key) && Devices.Key((int)key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => InRange(key) && Devices.Key((int)key) && !Devices.KeyBefore((int)key);

    /// <summary>True in the frame the key came up.</summary>
    public static bool GetKeyUp(KeyCode key) => InRange(key) && !Devices.Key((int)key) && Devices.KeyBefore((int)key);

    /// <summary>True while the named key is held ("w", "space", "left shift"; see <see cref="KeyNames"/>).</summary>
    public static bool GetKey(string name) => GetKey(KeyByName(name));

    /// <summary>True in the frame the named key went down.</summary>
    public static bool GetKeyDown(string name) => GetKeyDown(KeyByName(name));

    /// <summary>True in the frame the named key came up.</summary>
    public static bool GetKeyUp(string name) => GetKeyUp(KeyByName(name));

    /// <summary>True while the mouse button (0 primary, 1 secondary, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => IsMouseButton(button) && Devices.Mouse(button);

    /// <summary>True in the frame the mouse button went down.</summary>
    public static bool GetMouseButtonDown(int button) =>
        IsMouseButton(button) && Devices.Mouse(button) && !Devices.MouseBefore(button);

    /// <summary>True in the frame the mouse button came up.</summary>
    public static bool GetMouseButtonUp(int button) =>
        IsMouseButton(button) && !Devices.Mouse(button) && Devices.MouseBefore(button);

    /// <summary>This frame's touch at <paramref name="index"/> (0 to <see cref="TouchCount"/> - 1).</summary>
    public static Touch GetTouch(int index)
    {
        var touches = Devices.Touches.Touches;
        if (index < 0 || index >= touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touches.Count} touches this frame.");
        return touches[index];
    }

    /// <summary>True in the frame the named action was performed; an unknown name is logged once and reads false.</summary>
    public static bool GetAction(string name) => FindAction(name)?.WasPerformedThisFrame ?? false;

    /// <summary>The named action, or null (logged once per name) when there is none.</summary>
    public static InputAction? FindAction(string name)
    {
        var devices = Devices;
        if (devices.Actions.TryGetValue(name, out var action)) return action;
        if (devices.ReportedNames.Add("action:" + name)) Log.Error($"Input: there is no action named \"{name}\".");
        return null;
    }

    /// <summary>Adds a named action to the running world's input, replacing one of the same name.</summary>
    public static void AddAction(InputAction action) => Devices.Actions[action.Name] = action;

    /// <summary>
    /// From the next frame on, every read of <paramref name="asked"/> (key queries and actions bound
    /// to it) follows the key <paramref name="pressed"/> instead: the player's own key bindings.
    /// Binding a key to itself removes its binding. Bindings last as long as the running world.
    /// </summary>
    public static void RemapKey(KeyCode asked, KeyCode pressed)
    {
        if (!InRange(asked) || !InRange(pressed)) return;
        if (asked == pressed) Devices.KeyRemaps.Remove(asked);
        else Devices.KeyRemaps[asked] = pressed;
    }

    /// <summary>The key the player presses for <paramref name="asked"/>: its binding, or the key itself.</summary>
    public static KeyCode KeyFor(KeyCode asked) => Devices.KeyRemaps.TryGetValue(asked, out var pressed) ? pressed : asked;

    /// <summary>
    /// True while a text field takes the keyboard: on a frame it is typed in and the one after (so
    /// the Escape or Enter that ends the typing, whenever the field reads it in that frame, stays the
    /// field's). Actions then ignore their keys.
    /// </summary>
    public static bool KeyboardTypedInto => Devices.TypingFrame >= 0 && Devices.TypingFrame >= Time.FrameCount - 1;

    /// <summary>Marks this frame as one on which a text field is typed in.</summary>
    internal static void MarkTyping() => Devices.TypingFrame = Time.FrameCount;

    internal static bool WasKeyHeldLastFrame(KeyCode key) => InRange(key) && Devices.KeyBefore((int)key);

    private static KeyCode KeyByName(string name)
    {
        if (KeyNames.TryParse(name, out var key)) return key;
        if (Devices.ReportedNames.Add("key:" + name)) Log.Error($"Input: \"{name}\" is not a key name.");
        return KeyCode.None;
    }

    private static bool InRange(KeyCode key) => (int)key > 0 && (int)key < KeyNames.Count;

    private static bool IsMouseButton(int button) => button is >= 0 and < InputState.MouseButtonCount;
}
