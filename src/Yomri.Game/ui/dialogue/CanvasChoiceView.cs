using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A small panel that asks the player to choose (write a note, open a page, or leave): while it is
/// open the level is frozen, and its buttons are chosen with the mouse, or with the arrow keys and
/// Enter, or with the D-pad and the south button, starting from <see cref="startTarget"/>.
/// </summary>
public sealed class CanvasChoiceView : Behaviour
{
    /// <summary>The subject of a note written from the panel.</summary>
    public const string FeedbackSubject = "Yomri Feedback";

    public InputField? inputField;
    /// <summary>The gamepad's menu driver, on while the panel is open.</summary>
    public Behaviour? gamepad;
    /// <summary>The keyboard's menu driver, on while the panel is open.</summary>
    public Behaviour? keyboard;
    /// <summary>The control that takes the focus when the panel opens.</summary>
    public Selectable? startTarget;
    /// <summary>Where a note goes ("name@example.org"); configuration.</summary>
    public string feedbackAddress = "";
    public bool isOpen;

    protected override void Start()
    {
        if (gamepad is not null) gamepad.Enabled = false;
        if (keyboard is not null) keyboard.Enabled = false;
    }

    protected override void Update()
    {
        // Escape or the east button leaves the panel as the close button does; an Escape typed into
        // its text field only ends the typing.
        if (!isOpen) return;
        if ((Input.GetKeyDown(KeyCode.Escape) && !Input.KeyboardTypedInto) || Gamepad.Current is { IsConnected: true } pad && pad.WasPressedThisFrame(GamepadButton.East)) OnClose();
    }

    /// <summary>Opens the panel: the level freezes and the focus goes to the first choice.</summary>
    public void OnOpen()
    {
        GameObject.SetActive(true);
        if (gamepad is not null) gamepad.Enabled = true;
        if (keyboard is not null) keyboard.Enabled = true;
        isOpen = true;
        CanvasUIView.uiFreeze = true;
        if (startTarget is not null) EventSystem.Current?.SetSelectedGameObject(startTarget.GameObject);
    }

    /// <summary>Closes the panel and frees the level.</summary>
    public void OnClose()
    {
        if (gamepad is not null) gamepad.Enabled = false;
        if (keyboard is not null) keyboard.Enabled = false;
        isOpen = false;
        CanvasUIView.uiFreeze = false;
        if (EventSystem.Current is { } events && startTarget is not null && ReferenceEquals(events.CurrentSelectedGameObject?.Transform.Root, Transform.Root))
            events.SetSelectedGameObject(null);
        GameObject.SetActive(false);
    }

    /// <summary>Opens the mail program with a note to <see cref="feedbackAddress"/> holding the text field's text.</summary>
    public void SendEmail()
    {
        if (feedbackAddress.Length == 0)
        {
            Log.Warning($"Choice panel on \"{Transform.GetPath()}\": no feedback address is configured; the note is not sent.");
            return;
        }
        Web.OpenUrl("mailto:" + feedbackAddress + "?subject=" + Web.EscapeUrl(FeedbackSubject) + "&body=" + Web.EscapeUrl(inputField?.text ?? ""));
    }

    /// <summary>Opens <paramref name="website"/> in the browser (http and https only).</summary>
    public void TriggerEXTLink(string website) => Web.OpenUrl(website);
}
