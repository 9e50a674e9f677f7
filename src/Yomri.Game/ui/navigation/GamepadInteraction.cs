using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Gamepad buttons bound to actions of a screen: each button pressed this frame fires its action, in list order.</summary>
public sealed class GamepadInteraction : Behaviour
{
    /// <summary>The buttons and their actions.</summary>
    public List<GamepadInteractionObject> interactions = new();

    /// <summary>The engine's button at the position a <see cref="GamepadButtons"/> names.</summary>
    public static GamepadButton ToButton(GamepadButtons button) => button switch
    {
        GamepadButtons.Start => GamepadButton.Start,
        GamepadButtons.Select => GamepadButton.Select,
        GamepadButtons.ActionD => GamepadButton.South,
        GamepadButtons.ActionU => GamepadButton.North,
        GamepadButtons.ActionL => GamepadButton.West,
        GamepadButtons.ActionR => GamepadButton.East,
        GamepadButtons.L1 => GamepadButton.LeftShoulder,
        GamepadButtons.L2 => GamepadButton.LeftTrigger,
        GamepadButtons.R1 => GamepadButton.RightShoulder,
        _ => GamepadButton.RightTrigger,
    };

    /// <summary>True when any connected gamepad pressed <paramref name="button"/> this frame.</summary>
    public static bool PressedThisFrame(GamepadButton button)
    {
        var pads = Input.Gamepads;
        for (int i = 0; i < pads.Count; i++)
            if (pads[i].WasPressedThisFrame(button)) return true;
        return false;
    }

    protected override void Start()
    {
        // The console's confirm button is the south one.
        if (DeviceInfo.Platform != DevicePlatform.Switch) return;
        foreach (var entry in interactions)
            if (entry is { gamepadButton: GamepadButtons.ActionR }) entry.gamepadButton = GamepadButtons.ActionD;
    }

    protected override void Update()
    {
        if (Input.Gamepads.Count == 0) return;
        for (int i = 0; i < interactions.Count; i++)
            if (interactions[i] is { } entry && PressedThisFrame(ToButton(entry.gamepadButton))) entry.buttonPressed.Invoke();
    }
}
