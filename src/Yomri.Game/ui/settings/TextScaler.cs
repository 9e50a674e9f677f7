using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Scales every text below it by the player's text size, from the sizes they were made with.</summary>
public sealed class TextScaler : Behaviour
{
    private readonly Dictionary<Text, int> madeSizes = new();

    protected override void Awake()
    {
        SettingsManager.TextScaleChanged += Apply;
        Apply();
    }

    protected override void OnDestroy() => SettingsManager.TextScaleChanged -= Apply;

    private void Apply()
    {
        foreach (var text in GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (!madeSizes.TryGetValue(text, out int size)) madeSizes[text] = size = text.fontSize;
            text.fontSize = (int)MathF.Round(size * SettingsManager.textScale);
        }
    }
}
