using System.Numerics;

namespace Yomri.Engine.Headless;

/// <summary>
/// A gamepad a <see cref="GameHarness"/> plays. Every change takes effect at the start of the next
/// frame; <see cref="Press"/> runs the frames it needs.
/// </summary>
public sealed class VirtualGamepad
{
    private readonly GameHarness harness;
    private GamepadState? state;

    internal VirtualGamepad(GameHarness harness, string name)
    {
        this.harness = harness;
        harness.Backend.QueueInput(s => state = s.ConnectGamepad(name));
    }

    /// <summary>The engine's view of this pad, once a frame has seen it connected; null before and after.</summary>
    public Gamepad? Gamepad => state is null ? null : Input.Gamepads.FirstOrDefault(p => p.Id == state.Id);

    /// <summary>The last rumble the game asked of this pad.</summary>
    public GamepadRumble Rumble => state?.Rumble ?? default;

    /// <summary>Holds a button down from the next frame on.</summary>
    public void Hold(GamepadButton button) => Change(s => s.SetButton(button, true));

    /// <summary>Lets a button go from the next frame on.</summary>
    public void Release(GamepadButton button) => Change(s => s.SetButton(button, false));

    /// <summary>Holds a button for one frame and lets it go in the next, running both frames.</summary>
    public void Press(GamepadButton button) => harness.Play(InputGestures.PadPress(this, button));

    /// <summary>Sets the left stick (each axis -1 to 1, y up) from the next frame on.</summary>
    public void SetLeftStick(Vector2 value) => Change(s => s.LeftStick = value);

    /// <summary>Sets the right stick (each axis -1 to 1, y up) from the next frame on.</summary>
    public void SetRightStick(Vector2 value) => Change(s => s.RightStick = value);

    /// <summary>Sets how far the triggers are pulled (0 to 1) from the next frame on.</summary>
    public void SetTriggers(float left, float right) => Change(s =>
    {
        s.LeftTrigger = left;
        s.RightTrigger = right;
    });

    /// <summary>Disconnects the pad from the next frame on.</summary>
    public void Disconnect() => harness.Backend.QueueInput(s =>
    {
        if (state is not null) s.DisconnectGamepad(state);
    });

    /// <summary>The input change that holds or lets go a button of this pad (none before the pad is seen connected).</summary>
    internal Action<InputState> ButtonChange(GamepadButton button, bool held) => _ => state?.SetButton(button, held);

    private void Change(Action<GamepadState> change) => harness.Backend.QueueInput(_ =>
    {
        if (state is not null) change(state);
    });
}
