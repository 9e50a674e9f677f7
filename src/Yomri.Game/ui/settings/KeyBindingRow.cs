using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One row of the key bindings: the action's name and its key on a button. Choosing the button waits
/// for the next key, which becomes the action's key; Escape while waiting keeps the old one.
/// </summary>
[GameStatics]
public sealed class KeyBindingRow : Behaviour
{
    /// <summary>The action's default key, by name ("w", "q", "escape").</summary>
    public string defaultKey = "";

    /// <summary>Shows the key.</summary>
    public Text? keyLabel;

    private KeyCode key;
    private KeyCode shown = KeyCode.None;
    private int shownLanguage = -1;
    private bool waiting;
    private readonly HashSet<KeyCode> heldBefore = new();

    /// <summary>True while any row waits for a key: the screen's own keys stand aside.</summary>
    public static bool AnyWaiting => waitingRows > 0;

    private static int waitingRows = 0;

    /// <summary>True while the row waits for a key.</summary>
    public bool IsWaiting => waiting;

    protected override void Awake()
    {
        if (!KeyNames.TryParse(defaultKey, out key)) Log.Error($"Key binding row \"{Transform.GetPath()}\": \"{defaultKey}\" is not a key name.");
        GetComponent<Button>()?.onClick.AddListener(Listen);
    }

    /// <summary>Waits for the next key.</summary>
    public void Listen()
    {
        if (!waiting) waitingRows++;
        waiting = true;
        heldBefore.Clear();
        foreach (var candidate in Enum.GetValues<KeyCode>())
            if (candidate != KeyCode.None && Input.State.IsKeyHeld(candidate)) heldBefore.Add(candidate);
        shown = KeyCode.None;
        if (keyLabel is not null) keyLabel.text = MenuTexts.Lookup("Keys_PressAKey") ?? "Press a key";
    }

    protected override void OnDisable() => StopWaiting();

    private void StopWaiting()
    {
        if (waiting) waitingRows--;
        waiting = false;
    }

    protected override void Update()
    {
        if (!waiting)
        {
            var bound = Input.KeyFor(key);
            int language = LocalisationMaster.languageSelection;
            if ((bound == shown && language == shownLanguage) || keyLabel is null) return;
            shown = bound;
            shownLanguage = language;
            keyLabel.text = InputPrompt.KeyGlyph(bound);
            LanguageFonts.Dress(keyLabel);
            return;
        }
        // A key already held when the row was chosen (the Enter that chose it) must be let go first.
        foreach (var candidate in Enum.GetValues<KeyCode>())
        {
            if (candidate == KeyCode.None) continue;
            bool held = Input.State.IsKeyHeld(candidate);
            if (!held) heldBefore.Remove(candidate);
            if (!held || heldBefore.Contains(candidate)) continue;
            StopWaiting();
            if (candidate != KeyCode.Escape || key == KeyCode.Escape) KeyBindings.Bind(key, candidate);
            return;
        }
    }
}
