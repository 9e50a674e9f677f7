using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A key bound to an action of a screen: the key going down fires <see cref="onPressed"/>, then puts the menu focus back.</summary>
public sealed class KeyboardInteraction : Behaviour
{
    /// <summary>The key's name ("escape", "tab", "f1"; see the engine's key names).</summary>
    public string _keyCode = "";

    /// <summary>The menu focus to set after the action, optional.</summary>
    public SetStartingInput? startingInput;

    /// <summary>Fired when the key goes down.</summary>
    public GameEvent onPressed = new();

    private KeyCode key;

    protected override void Awake()
    {
        if (!KeyNames.TryParse(_keyCode, out key)) Log.Error($"KeyboardInteraction on \"{Transform.GetPath()}\": \"{_keyCode}\" is not a key name.");
    }

    protected override void Update()
    {
        if (key == KeyCode.None || !Input.GetKeyDown(key)) return;
        onPressed.Invoke();
        startingInput?.Set();
    }
}
