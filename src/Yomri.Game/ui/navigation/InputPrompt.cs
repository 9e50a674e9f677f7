using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// An on-screen prompt that names the key or the gamepad button of an action, for the device the
/// player used last: "Esc" with the keyboard, "Start" with a gamepad. A key prompt follows the
/// player's key bindings.
/// </summary>
public sealed class InputPrompt : Behaviour
{
    /// <summary>The text that shows the prompt; the own object's when empty.</summary>
    public Text? label;

    /// <summary>The key the action is bound to by default (a key name).</summary>
    public string key = "";

    /// <summary>The gamepad button of the action.</summary>
    public GamepadButtons gamepadButton;

    /// <summary>The text after the glyph ("Pause").</summary>
    public string action = "";

    /// <summary>The key of <see cref="action"/> in the UI text table; the text follows the chosen language.</summary>
    public string actionKey = "";

    private KeyCode keyCode;
    private KeyCode shownKey = KeyCode.None;
    private bool shownPad, shownOnce;

    private string ownAction = "";

    protected override void Awake()
    {
        label ??= GetComponent<Text>();
        ownAction = action;
        SettingsManager.LanguageChanged += Relocalise;
        Relocalise(0);
        if (key.Length > 0 && !KeyNames.TryParse(key, out keyCode)) Log.Error($"InputPrompt on \"{Transform.GetPath()}\": \"{key}\" is not a key name.");
    }

    protected override void OnDestroy() => SettingsManager.LanguageChanged -= Relocalise;

    private void Relocalise(int _)
    {
        action = MenuTexts.Lookup(actionKey) ?? ownAction;
        shownOnce = false;
    }

    protected override void Update()
    {
        LastInputDevice.Observe();
        bool pad = LastInputDevice.UsingGamepad;
        var bound = Input.KeyFor(keyCode);
        if (label is null || (shownOnce && pad == shownPad && bound == shownKey)) return;
        shownOnce = true;
        shownPad = pad;
        shownKey = bound;
        var glyph = pad ? ButtonGlyph(gamepadButton) : KeyGlyph(bound);
        label.text = action.Length == 0 ? glyph : $"[{glyph}]  {action}";
        LanguageFonts.Dress(label);
    }

    /// <summary>How a gamepad button is written on screen.</summary>
    public static string ButtonGlyph(GamepadButtons button) => button switch
    {
        GamepadButtons.ActionD => "A",
        GamepadButtons.ActionR => "B",
        GamepadButtons.ActionL => "X",
        GamepadButtons.ActionU => "Y",
        GamepadButtons.L1 => "LB",
        GamepadButtons.R1 => "RB",
        GamepadButtons.L2 => "LT",
        GamepadButtons.R2 => "RT",
        GamepadButtons.Select => "Back",
        _ => "Start",
    };

    /// <summary>How a key is written on screen, in the chosen language where the UI table names it ("KeyName_" and the key).</summary>
    public static string KeyGlyph(KeyCode key) =>
        key == KeyCode.None ? "" : MenuTexts.LookupExact(KeyNamePrefix + key) ?? EnglishKeyGlyph(key);

    /// <summary>The prefix of a key's name in the UI table.</summary>
    public const string KeyNamePrefix = "KeyName_";

    private static string EnglishKeyGlyph(KeyCode key) => key switch
    {
        KeyCode.None => "",
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
