using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Advances the dialogue box beside it: the gamepad's south button, the mouse's primary button,
/// Space or Enter. Two of them in one frame advance twice (the second finishes the line typed).
/// </summary>
public sealed class DialogPCControls : Behaviour
{
    public DialogController? dialog;

    protected override void Start() => dialog ??= GetComponent<DialogController>();

    protected override void Update()
    {
        if (dialog is null) return;
        if (Gamepad.Current is { IsConnected: true } pad && pad.WasPressedThisFrame(GamepadButton.South) && dialog.dialogIsActive) dialog.NextMessage();
        bool pressed = Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return);
        if (pressed && dialog.dialogIsActive) dialog.NextMessage();
    }
}
