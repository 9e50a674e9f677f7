using System.Globalization;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The settings screen: language, screen resolution, full screen, vertical sync, rumble and the
/// gamepad pointer's speed, key bindings and text size. Every choice is applied at once and kept in
/// the preference store, so it survives a restart; the stored choices are applied again whenever a
/// settings component is created. The first run picks the language from the system's.
/// </summary>
public partial class SettingsManager
{
    /// <summary>The preference keys of the settings.</summary>
    public const string LanguageKey = "Language Selection", LanguageNameKey = "Language", LanguageEnglishKey = "LanguageName",
        ResolutionKey = "Resolution Selection", QualityKey = "QualitySelection", RumbleKey = "Rumble Level",
        SensitivityKey = "Gamepad Sensitivity", FullScreenKey = "Full Screen", VSyncKey = "Vertical Sync", TextSizeKey = "Text Size";

    /// <summary>The UI text table and the dialogue text table.</summary>
    public const string UITableName = "Yomri Localisation - UI_Settings", DialogTableName = "Yomri Localisation";

    /// <summary>The build's number, read by the feedback form.</summary>
    public static string buildNumber = "1.2.37";

    /// <summary>The build label, made once.</summary>
    public static string buildNumberLabel = "";

    /// <summary>Text size factor of the menus: 1 normal, larger for the large text choice.</summary>
    public static float textScale = 1f;

    /// <summary>Raised when the text size changes.</summary>
    public static event Action? TextScaleChanged = null;

    /// <summary>The languages in the order the system-language choice numbers them, when no text table lists them.</summary>
    public static readonly string[] SystemLanguageOrder =
        ["English", "French", "German", "Spanish", "Italian", "Chinese (Simplified)", "Japanese", "Greek", "Russian", "Portuguese", "Polish", "Korean", "Turkish"];

    private static readonly string[] OwnNames =
        ["English", "Français", "Deutsch", "Español", "Italiano", "简体中文", "日本語", "Ελληνικά", "Русский", "Português", "Polski", "한국어", "Türkçe"];

    /// <summary>Set in data, not read here.</summary>
    public LevelHolder? levelHolder;

    /// <summary>Set in data, not read here.</summary>
    public LoadLevel? loadLevel;

    /// <summary>The panel's animator: "State" 1 open, 0 closed.</summary>
    public Animator? animator;

    /// <summary>Fired when the screen closes.</summary>
    public GameEvent onClose = new();

    /// <summary>The toggles, each optional.</summary>
    public Toggle? fullScToggle, vsyncToggle, rumbleToggle;

    /// <summary>The dropdowns, each optional.</summary>
    public Dropdown? resDropDown, languagesDropDown, qualityDropdown, textSizeDropdown;

    /// <summary>The resolutions shown, largest first.</summary>
    public List<ScreenResolution> resList = new();

    /// <summary>Objects shown only on desktops, phones and tablets, consoles.</summary>
    public GameObject[] desktopOnly = Array.Empty<GameObject>(), mobileOnly = Array.Empty<GameObject>(), switchOnly = Array.Empty<GameObject>();

    /// <summary>The languages' own names and their English names, in language order.</summary>
    public List<string> languagesList = new(), languagesListEnglish = new();

    /// <summary>The pointer speed slider, optional.</summary>
    public Slider? _gamepadSensitivity;

    /// <summary>The volume sliders, each optional; their changes go to the volumes in data.</summary>
    public Slider? musicSlider, sfxSlider, voiceSlider;

    /// <summary>The screen is open.</summary>
    public bool isOpen;

    /// <summary>The frame in which the screen last closed: the key that closed it does nothing else that frame.</summary>
    public long ClosedFrame { get; private set; } = -1;

    /// <summary>The UI input router.</summary>
    public EventSystem? eventRouter;

    /// <summary>The control that gets the focus when the open screen has none.</summary>
    public GameObject? startTarget;

    /// <summary>The root shown while the screen is open; the own object's first child when empty.</summary>
    public GameObject? panel;

    /// <summary>The build label's text, optional.</summary>
    public Text? _buildNumberText;

    /// <summary>The current indexes.</summary>
    public int languageSelection, resolutionSelection;

    /// <summary>The screen size when the component was created.</summary>
    public int nativeResX, nativeResY;

    /// <summary>The menu focus, optional.</summary>
    public SetStartingInput? _setStartingInput;

    /// <summary>The screen's navigation links, optional.</summary>
    public SetNavigations? _setNavigations;

    protected override void Awake()
    {
        var screen = Canvas.ScreenSize;
        if (nativeResX == 0) nativeResX = (int)screen.X;
        if (nativeResY == 0) nativeResY = (int)screen.Y;
        languageSelection = RepairNegative(LanguageKey);
        resolutionSelection = RepairNegative(ResolutionKey);
        translationsUI ??= TableIfShipped(UITableName);
        translationsDialog ??= TableIfShipped(DialogTableName);
        SetUniversalFont();
        animator ??= GetComponent<Animator>();
        panel ??= Transform.Children.Count > 0 ? Transform.Children[0].GameObject : null;
        ApplyStored();
        fullScToggle?.onValueChanged.AddListener(ToggleFullScreen);
        vsyncToggle?.onValueChanged.AddListener(ToggleVSync);
        rumbleToggle?.onValueChanged.AddListener(ToggleRumble);
        languagesDropDown?.onValueChanged.AddListener(SetLanguagesDropdown);
        resDropDown?.onValueChanged.AddListener(SetResolutionScroll);
        textSizeDropdown?.onValueChanged.AddListener(SetTextSize);
        _gamepadSensitivity?.onValueChanged.AddListener(SetGamepadSensitivity);
        panel?.SetActive(false);
    }

    private bool chosenAtFirstRun;

    protected override void Start()
    {
        // The texts may have read the language before it was chosen from the system's: tell them now.
        if (chosenAtFirstRun) RaiseLanguageChanged(languageSelection);
        chosenAtFirstRun = false;
        if (_buildNumberText is not null)
        {
            if (buildNumberLabel.Length == 0) buildNumberLabel = "build " + buildNumber + "  ";
            _buildNumberText.text = buildNumberLabel;
        }
        SetResolutionDropdown();
        LoadLocalisation();
        if (languagesDropDown is not null)
        {
            languagesDropDown.options = new List<string>(languagesList);
            languagesDropDown.SetValueWithoutNotify(Math.Clamp(languageSelection, 0, Math.Max(0, languagesList.Count - 1)));
        }
        if (_gamepadSensitivity is not null)
        {
            _gamepadSensitivity.SetValueWithoutNotify(Prefs.GetFloat(SensitivityKey, 6f));
            gamepadSensitivity = _gamepadSensitivity.value;
        }
        AudioVolume.LoadPreferences();
        musicSlider?.SetValueWithoutNotify(AudioVolume.musicVolume);
        sfxSlider?.SetValueWithoutNotify(AudioVolume.sfxVolume);
        voiceSlider?.SetValueWithoutNotify(AudioVolume.voiceVolume);
        rumbleToggle?.SetIsOnWithoutNotify(rumbleLevel >= 1f);
        fullScToggle?.SetIsOnWithoutNotify(DeviceInfo.FullScreen);
        vsyncToggle?.SetIsOnWithoutNotify(DeviceInfo.VSyncCount > 0);
        if (textSizeDropdown is not null)
        {
            if (textSizeDropdown.options.Count == 0) textSizeDropdown.options = ["Normal", "Large", "Largest"];
            textSizeDropdown.SetValueWithoutNotify(Math.Clamp(Prefs.GetInt(TextSizeKey, 0), 0, textSizeDropdown.options.Count - 1));
        }
        ToggleFields();
    }

    protected override void Update()
    {
        if (!isOpen) return;
        CanvasUIView.uiFreeze = true;
        if (KeyBindingRow.AnyWaiting) return;
        if (Input.GetKeyDown(KeyCode.Escape) || GamepadInteraction.PressedThisFrame(GamepadButton.East))
        {
            if (resDropDown is { IsExpanded: true } || languagesDropDown is { IsExpanded: true } || textSizeDropdown is { IsExpanded: true }) return;
            CloseSettings();
            return;
        }
        eventRouter ??= EventSystem.Current;
        if (eventRouter is not null && eventRouter.CurrentSelectedGameObject is null && startTarget is { ActiveInHierarchy: true }) eventRouter.SetSelectedGameObject(startTarget);
    }

    /// <summary>Opens the screen: it covers what lies under it and takes the focus.</summary>
    public void OpenSettings()
    {
        panel?.SetActive(true);
        animator?.SetInteger("State", 1);
        isOpen = true;
        CanvasUIView.uiFreeze = true;
        _setNavigations?.SetNavigation();
        if (startTarget is null) return;
        if (_setStartingInput is not null) _setStartingInput.OverrideStartingInput(startTarget);
        else EventSystem.Current?.SetSelectedGameObject(startTarget);
    }

    /// <summary>Closes the screen and lets play go on.</summary>
    public void CloseSettings()
    {
        bool wasOpen = isOpen;
        panel?.SetActive(false);
        animator?.SetInteger("State", 0);
        isOpen = false;
        CanvasUIView.uiFreeze = false;
        ClosedFrame = Time.FrameCount;
        Prefs.Save();
        if (wasOpen) onClose.Invoke();
    }

    /// <summary>Deletes every stored preference and applies the defaults again.</summary>
    public void ResetAllPrefs()
    {
        Prefs.DeleteAll();
        Prefs.Save();
        ApplyStored();
        Start();
    }

    /// <summary>Full screen on or off; kept for the next start.</summary>
    public void ToggleFullScreen(bool toggle)
    {
        DeviceInfo.FullScreen = toggle;
        Store(FullScreenKey, toggle ? 1 : 0);
    }

    /// <summary>Vertical sync on (1) or off (0); kept for the next start.</summary>
    public void ToggleVSync(bool toggle)
    {
        DeviceInfo.VSyncCount = toggle ? 1 : 0;
        Store(VSyncKey, toggle ? 1 : 0);
    }

    /// <summary>Rumble on (1) or off (0).</summary>
    public void ToggleRumble(bool toggle)
    {
        rumbleLevel = toggle ? 1f : 0f;
        Prefs.SetFloat(RumbleKey, rumbleLevel);
        Prefs.Save();
    }

    /// <summary>Asks the window for resolution <paramref name="index"/> of the list, largest first.</summary>
    public void PickResolution(int index)
    {
        var list = Resolutions();
        if (index < 0 || index >= list.Count) return;
        DeviceInfo.WindowResolution = list[index];
    }

    /// <summary>Fills the resolution dropdown with the device's resolutions, largest first, showing the chosen one.</summary>
    public void SetResolutionDropdown()
    {
        resList = Resolutions();
        if (resDropDown is null) return;
        resDropDown.options = resList.Select(Label).ToList();
        if (resList.Count > 0) resDropDown.SetValueWithoutNotify(Math.Clamp(resolutionSelection, 0, resList.Count - 1));
    }

    /// <summary>Picks language <paramref name="index"/> from the dropdown.</summary>
    public void SetLanguagesDropdown(int index) => SetLanguagesScroll(index);

    /// <summary>Picks language <paramref name="index"/>: stored, the texts told, its English name kept.</summary>
    public void SetLanguagesScroll(int index)
    {
        Log.Info("Index " + index.ToString(CultureInfo.InvariantCulture));
        languageSelection = index;
        Prefs.SetInt(LanguageKey, index);
        if (index >= 0 && index < languagesListEnglish.Count) Prefs.SetString(LanguageEnglishKey, languagesListEnglish[index]);
        Prefs.Save();
        RaiseLanguageChanged(index);
    }

    /// <summary>Picks resolution <paramref name="index"/> (largest first) and keeps it.</summary>
    public void SetResolutionScroll(int index)
    {
        Log.Info("Resolution set " + index.ToString(CultureInfo.InvariantCulture));
        resolutionSelection = index;
        Store(ResolutionKey, index);
        PickResolution(index);
    }

    /// <summary>Stores quality level <paramref name="index"/> and applies it: 0 and 1 half size at 30 frames, 2 full size at 30, 3 full size at 60.</summary>
    public void SetQualityDropdown(int index)
    {
        Store(QualityKey, index);
        switch (index)
        {
            case 0 or 1:
                DeviceInfo.TargetFrameRate = 30;
                DeviceInfo.WindowResolution = new ScreenResolution((int)Math.Round(nativeResX / 2.0, MidpointRounding.ToEven), (int)Math.Round(nativeResY / 2.0, MidpointRounding.ToEven), 0);
                break;
            case 2 or 3:
                DeviceInfo.TargetFrameRate = index == 2 ? 30 : 60;
                DeviceInfo.WindowResolution = new ScreenResolution(nativeResX, nativeResY, 0);
                break;
        }
    }

    /// <summary>Sets and keeps the gamepad pointer's speed.</summary>
    public void SetGamepadSensitivity(float index)
    {
        gamepadSensitivity = index;
        Prefs.SetFloat(SensitivityKey, index);
        Prefs.Save();
    }

    /// <summary>Sets and keeps the menus' text size: 0 normal, 1 large, 2 largest.</summary>
    public void SetTextSize(int index)
    {
        Store(TextSizeKey, index);
        ApplyTextSize(index);
    }

    /// <summary>Not offered on the desktop: the game has no web pages of its own yet.</summary>
    public void OpenPrivacyAndData() => Log.Info("There is no privacy page configured.");

    /// <summary>Not offered on the desktop: the game has no web pages of its own yet.</summary>
    public void OpenTermsOfService() => Log.Info("There are no terms of use configured.");

    /// <summary>Chooses the language: the stored one, or on the first run the system's, and keeps its name.</summary>
    public void SetUniversalFont()
    {
        int index = Prefs.GetInt(LanguageKey, 100);
        Log.Info("Language selection " + index.ToString(CultureInfo.InvariantCulture));
        var names = UILanguageNames();
        if (index < 0 || index >= names.Count)
        {
            index = getSystemLanguage();
            // A system language the tables have no column for yet reads English.
            if (index >= names.Count) index = 0;
            Prefs.SetInt(LanguageKey, index);
            chosenAtFirstRun = true;
        }
        languageSelection = index;
        if (index < names.Count) Prefs.SetString(LanguageNameKey, names[index]);
        Prefs.Save();
    }

    /// <summary>Reads the language list: the dialogue table's first two lines, or the built-in list.</summary>
    public void LoadLocalisation()
    {
        languagesList.Clear();
        languagesListEnglish.Clear();
        if (translationsDialog is { RowCount: > 0 } table && table.ColumnCount > 1)
        {
            for (int c = 1; c < table.ColumnCount; c++)
            {
                languagesListEnglish.Add(table.Header[c]);
                languagesList.Add(table[0, c]);
            }
        }
        else
        {
            languagesListEnglish.AddRange(SystemLanguageOrder);
            languagesList.AddRange(OwnNames);
        }
        languageSelection = Prefs.GetInt(LanguageKey, 0);
    }

    /// <summary>Shows the objects meant for this kind of device, then links the screen's controls again.</summary>
    public void ToggleFields()
    {
        bool desktop = DeviceInfo.DeviceType == DeviceType.Desktop, console = DeviceInfo.Platform == DevicePlatform.Switch || DeviceInfo.DeviceType == DeviceType.Console;
        bool mobile = DeviceInfo.DeviceType == DeviceType.Handheld || DeviceInfo.Platform == DevicePlatform.IOS;
        if (console) (desktop, mobile) = (false, false);
        else if (mobile) desktop = false;
        foreach (var o in desktopOnly) o?.SetActive(desktop);
        foreach (var o in mobileOnly) o?.SetActive(mobile);
        foreach (var o in switchOnly) o?.SetActive(console);
        _setNavigations?.SetNavigation();
    }

    /// <summary>The language index of the system's language; 0 for languages the game does not have.</summary>
    public int getSystemLanguage()
    {
        int at = Array.IndexOf(SystemLanguageOrder, DeviceInfo.SystemLanguageName);
        return at < 0 ? 0 : at;
    }

    /// <summary>Applies every stored window, input and text setting.</summary>
    public static void ApplyStored()
    {
        rumbleLevel = Prefs.GetFloat(RumbleKey, 1f);
        gamepadSensitivity = Prefs.GetFloat(SensitivityKey, 6f);
        if (Prefs.HasKey(FullScreenKey)) DeviceInfo.FullScreen = Prefs.GetInt(FullScreenKey, 0) == 1;
        if (Prefs.HasKey(VSyncKey)) DeviceInfo.VSyncCount = Prefs.GetInt(VSyncKey, 1);
        if (Prefs.HasKey(ResolutionKey) && DeviceInfo.DeviceType == DeviceType.Desktop)
        {
            var list = Resolutions();
            int index = Prefs.GetInt(ResolutionKey, 0);
            if (index >= 0 && index < list.Count) DeviceInfo.WindowResolution = list[index];
        }
        KeyBindings.ApplyStored();
        ApplyTextSize(Prefs.GetInt(TextSizeKey, 0));
    }

    private static void ApplyTextSize(int index)
    {
        float scale = index switch { 1 => 1.2f, 2 => 1.4f, _ => 1f };
        if (scale == textScale) return;
        textScale = scale;
        TextScaleChanged?.Invoke();
    }

    /// <summary>The device's resolutions, largest first.</summary>
    public static List<ScreenResolution> Resolutions() =>
        DeviceInfo.ScreenResolutions.Distinct().OrderByDescending(r => (long)r.Width * r.Height).ThenByDescending(r => r.Width).ToList();

    /// <summary>How a resolution is written in the picker.</summary>
    public static string Label(ScreenResolution r) => r.Width.ToString(CultureInfo.InvariantCulture) + " X " + r.Height.ToString(CultureInfo.InvariantCulture);

    // The languages' names from the UI table's first line, or the built-in list.
    private static List<string> UILanguageNames()
    {
        if (translationsUI is { ColumnCount: > 1 } table)
            return table.Header.Skip(1).Select(h => h.Replace("(Portugal, Brazil)", "").Trim()).ToList();
        return SystemLanguageOrder.ToList();
    }

    private static int RepairNegative(string key)
    {
        int value = Prefs.GetInt(key, 0);
        if (value >= 0) return value;
        Prefs.SetInt(key, 0);
        return 0;
    }

    private static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    // The tables are the localisation's files; until they are shipped the settings use their own language list.
    private static TextTable? TableIfShipped(string name)
    {
        var root = ContentFolder.Root;
        var folder = root is null ? null : Path.Combine(root, TextTables.Folder);
        if (folder is null || !Directory.Exists(folder)) return null;
        bool present = Directory.GetFiles(folder, name + ".csv", SearchOption.AllDirectories).Length > 0
                       || Directory.GetFiles(folder, name + ".tsv", SearchOption.AllDirectories).Length > 0;
        return present ? TextTables.Load(name) : null;
    }
}
