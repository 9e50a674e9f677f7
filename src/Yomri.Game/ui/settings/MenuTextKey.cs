using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The key of a menu text in the UI text table: the text follows the chosen language when the table has a row for it, and keeps its own words otherwise.</summary>
public sealed class MenuTextKey : Behaviour
{
    /// <summary>The row key.</summary>
    public string key = "";

    private Text? target;
    private string own = "";

    protected override void Awake()
    {
        target = GetComponent<Text>();
        own = target?.text ?? "";
        SettingsManager.LanguageChanged += OnLanguage;
        Apply();
    }

    protected override void OnDestroy() => SettingsManager.LanguageChanged -= OnLanguage;

    private void OnLanguage(int _) => Apply();

    private void Apply()
    {
        if (target is not null) target.text = MenuTexts.Lookup(key) ?? own;
    }
}
