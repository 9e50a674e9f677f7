using System.Globalization;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The progress view of one save slot: hidden objects found and the completion percentage, and whether it is the slot in use.</summary>
public sealed class SaveTileView : Behaviour
{
    /// <summary>Hidden objects found: the count, "/", the total.</summary>
    public Text? _crownsText;

    /// <summary>Completion in whole percent, followed by "%".</summary>
    public Text? _completionText;

    /// <summary>The same two values as fractions.</summary>
    public Slider? _crownsSlider, _completionSlider;

    /// <summary>Ribbon colour of an unselected and of the selected slot.</summary>
    public Color _normalColor = Color.FromBytes(0xE4, 0xDD, 0xF4), _setColor = Color.FromBytes(0xF2, 0xB8, 0xA2);

    /// <summary>The slot's ribbon and glow.</summary>
    public Image? _ribbon, _glow;

    /// <summary>The slot's number.</summary>
    public int saveIndex;

    /// <summary>Shown while the slot holds a game, and while it is empty.</summary>
    public GameObject? usedPart, emptyPart;

    /// <summary>Shows the slot as holding a game or as empty.</summary>
    public void SetUsed(bool used)
    {
        usedPart?.SetActive(used);
        emptyPart?.SetActive(!used);
        CheckStatus();
    }

    /// <summary>Shows a slot's progress.</summary>
    public void SetInfo(string name, int crownsGot, int crownsMax, int levelsUnlocked, int levelsMax)
    {
        CheckStatus();
        if (_crownsText is not null) _crownsText.text = crownsGot.ToString(CultureInfo.InvariantCulture) + "/" + crownsMax.ToString(CultureInfo.InvariantCulture);
        if (_completionText is not null) _completionText.text = Percent(levelsUnlocked, levelsMax).ToString(CultureInfo.InvariantCulture) + "%";
        _crownsSlider?.SetValueWithoutNotify(crownsMax > 0 ? crownsGot / (float)crownsMax : 0f);
        _completionSlider?.SetValueWithoutNotify(levelsMax > 0 ? levelsUnlocked / (float)levelsMax : 0f);
    }

    /// <summary>Whole percent of <paramref name="part"/> in <paramref name="whole"/>, halves to even.</summary>
    public static int Percent(int part, int whole) => whole <= 0 ? 0 : (int)Math.Round(part * 100.0 / whole, MidpointRounding.ToEven);

    /// <summary>How strongly the glow of the slot in use shows over the tile.</summary>
    public const float GlowAlpha = 0.3f;

    /// <summary>Colours the slot as selected when it is the slot in use.</summary>
    public void CheckStatus()
    {
        bool set = saveIndex == SaveManager.saveIndex;
        if (_ribbon is not null) _ribbon.color = set ? _setColor : _normalColor;
        if (_glow is not null)
        {
            var c = _setColor;
            _glow.color = new Color(c.R, c.G, c.B, set ? GlowAlpha : 0f);
        }
    }
}
