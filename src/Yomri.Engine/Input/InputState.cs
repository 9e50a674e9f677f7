using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// The devices as they are now, written by the backend at the start of each frame: the keys and
/// mouse buttons held, the pointer, the wheel, the fingers on the screen and the gamepads. A backend
/// writes only the current state; <see cref="Input"/> compares it with the last frame's to find what
/// went down and up. Positions are pixels from the screen's bottom-left corner.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keys = new bool[KeyNames.Count];
    private readonly bool[] mouseButtons = new bool[MouseButtonCount];
    private readonly List<TouchContact> touches = new();
    private readonly List<GamepadState> gamepads = new();
    private readonly System.Text.StringBuilder typed = new();
    private int nextGamepadId = 1;

    /// <summary>The mouse buttons there are: 0 primary, 1 secondary, 2 middle.</summary>
    public const int MouseButtonCount = 3;

    /// <summary>The mouse pointer in pixels, origin at the bottom left of the screen.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>
    /// Wheel movement since the last frame (y positive away from the player, x to the right).
    /// The frame that reads it clears it, so a backend sets or adds it each frame.
    /// </summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>True when the device has a touch screen.</summary>
    public bool TouchSupported { get; set; }

    /// <summary>The characters typed since the last frame, in order; the frame that reads them clears them.</summary>
    public string TypedText => typed.ToString();

    /// <summary>
    /// Adds characters the keyboard typed (after layout, shift and dead keys); control characters
    /// are dropped, since editing keys arrive as key codes.
    /// </summary>
    public void AddTypedText(string text)
    {
        foreach (char c in text)
            if (!char.IsControl(c)) typed.Append(c);
    }

    /// <summary>Adds one typed character given as a Unicode code point; control and invalid ones are dropped.</summary>
    public void AddTypedCodepoint(int codepoint)
    {
        if (codepoint < 0x20 || codepoint > 0x10FFFF || (codepoint >= 0x7F && codepoint < 0xA0) || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return;
        if (codepoint < 0x10000) typed.Append((char)codepoint);
        else
        {
            int v = codepoint - 0x10000;
            typed.Append((char)(0xD800 + (v >> 10))).Append((char)(0xDC00 + (v & 0x3FF)));
        }
    }

    /// <summary>The fingers on the screen now, in the order they touched it.</summary>
    public IReadOnlyList<TouchContact> Touches => touches;

    /// <summary>The connected gamepads, in the order they were connected.</summary>
    public IReadOnlyList<GamepadState> Gamepads => gamepads;

    /// <summary>True while the key is held.</summary>
    public bool IsKeyHeld(KeyCode key) => IsKnown(key) && keys[(int)key];

    /// <summary>Sets whether the key is held; <see cref="KeyCode.None"/> is ignored.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if (IsKnown(key) && key != KeyCode.None) keys[(int)key] = held;
    }

    /// <summary>Lets go of every key.</summary>
    public void ReleaseAllKeys() => Array.Clear(keys);

    /// <summary>True while the mouse button (0 primary, 1 secondary, 2 middle) is held.</summary>
    public bool IsMouseButtonHeld(int button) => button is >= 0 and < MouseButtonCount && mouseButtons[button];

    /// <summary>Sets whether a mouse button (0 primary, 1 secondary, 2 middle) is held; other numbers are ignored.</summary>
    public void SetMouseButton(int button, bool held)
    {
        if (button is >= 0 and < MouseButtonCount) mouseButtons[button] = held;
    }

    /// <summary>Puts a finger on the screen, or moves it there if it is already down.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        int i = IndexOfTouch(fingerId);
        var contact = new TouchContact(fingerId, position);
        if (i < 0) touches.Add(contact);
        else touches[i] = contact;
    }

    /// <summary>Takes a finger off the screen; the next frame reports it as ended.</summary>
    public void LiftTouch(int fingerId)
    {
        int i = IndexOfTouch(fingerId);
        if (i >= 0) touches.RemoveAt(i);
    }

    /// <summary>Marks a finger's touch as taken away by the device; the next frame reports it as canceled.</summary>
    public void CancelTouch(int fingerId)
    {
        int i = IndexOfTouch(fingerId);
        if (i >= 0) touches[i] = touches[i] with { Canceled = true };
    }

    /// <summary>Connects a new gamepad, with nothing held.</summary>
    public GamepadState ConnectGamepad(string name = "Gamepad")
    {
        var pad = new GamepadState(nextGamepadId++, name);
        gamepads.Add(pad);
        return pad;
    }

    /// <summary>Disconnects a gamepad; false when it was not connected.</summary>
    public bool DisconnectGamepad(GamepadState pad) => gamepads.Remove(pad);

    /// <summary>The connected gamepad with this id, or null.</summary>
    public GamepadState? GetGamepad(int id) => gamepads.Find(p => p.Id == id);

    /// <summary>Lets go of every key, mouse button, finger and gamepad control (a window losing focus).</summary>
    public void ReleaseAll()
    {
        ReleaseAllKeys();
        Array.Clear(mouseButtons);
        touches.Clear();
        foreach (var pad in gamepads) pad.ReleaseAll();
    }

    /// <summary>Clears what lasts one frame only, once the frame has read it.</summary>
    internal void EndOfSample()
    {
        ScrollDelta = Vector2.Zero;
        typed.Clear();
        touches.RemoveAll(t => t.Canceled);
    }

    /// <summary>True when characters were typed since the last frame.</summary>
    internal bool HasTypedText => typed.Length > 0;

    internal void CopyKeysTo(bool[] target) => Array.Copy(keys, target, keys.Length);

    internal void CopyMouseButtonsTo(bool[] target) => Array.Copy(mouseButtons, target, mouseButtons.Length);

    private int IndexOfTouch(int fingerId) => touches.FindIndex(t => t.FingerId == fingerId);

    private static bool IsKnown(KeyCode key) => (int)key >= 0 && (int)key < KeyNames.Count;
}
