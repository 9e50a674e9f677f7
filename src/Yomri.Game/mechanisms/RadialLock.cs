using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A dial of numerals over a range of levels: it shows and selects one of them, and cannot be turned
/// past the last level of the range that has been completed. Unless the intro is to play, it turns
/// to that level when its scene starts; its handle turns it after that.
/// </summary>
public sealed class RadialLock : Behaviour, IRadialLock
{
    /// <summary>The preference that holds 1 once the intro has been played or skipped.</summary>
    public const string SkipKey = "Skip";

    /// <summary>A completed level's unlock state in the unlocker's list.</summary>
    public const int Unlocked = 2;

    /// <summary>The weight of the dial's glide grows by this much each frame.</summary>
    public const float GlideStep = 0.02f;

    public int notchNumber = 10;
    public float mySliderFloat;
    public Material? targetMaterial;
    public Transform? handle;
    public Graphic? tmp;
    public Text? tmpMain;
    public ParticleSystem? ps;
    public string[] numerals = [];
    public bool intro = true;
    public LevelUnlockManger? levelUnlockManager;
    public Vector2 levelRangeOffset;
    public int unlockedTo;

    /// <inheritdoc />
    public float SliderValue => mySliderFloat;

    protected override void Start()
    {
        if (Prefs.GetInt(SkipKey, 0) == 1) intro = false;
        if (targetMaterial is not null)
        {
            var glow = targetMaterial.GetColor("_EmissiveColor");
            if (tmp is not null) tmp.color = glow;
            if (tmpMain is not null) tmpMain.color = glow;
            if (ps is not null) ps.startColor = glow;
        }
        levelUnlockManager ??= GameObject.FindObjectOfType<LevelUnlockManger>(includeInactive: true);
        if (!intro) CheckUnlocks();
        else mySliderFloat = notchNumber;
    }

    /// <summary>Finds the last completed level of the range and turns the dial to it.</summary>
    public void CheckUnlocks()
    {
        var list = levelUnlockManager?.levels.levels;
        if (list is not null)
            for (int i = StepRounding.RoundToEven(levelRangeOffset.X); i < levelRangeOffset.Y && i < list.Count; i++)
                if (i >= 0 && list[i] is { unlockState: Unlocked }) unlockedTo = i + 1;
        StartRoutine(AnimateToNumber(unlockedTo));
    }

    /// <summary>Glides the dial's value to <paramref name="number"/>.</summary>
    public IEnumerator AnimateToNumber(float number)
    {
        float weight = 0f;
        while (mySliderFloat != number)
        {
            yield return new WaitForEndOfFrame();
            weight = Math.Min(1f, weight + GlideStep);
            mySliderFloat += (number - mySliderFloat) * weight;
            if (weight >= 1f) mySliderFloat = number;
        }
    }

    /// <summary>Turns the handle to the dial's value now: a notch is a whole turn over the number of notches.</summary>
    public void TurnHandle()
    {
        if (handle is null) return;
        var e = handle.EulerAngles;
        handle.EulerAngles = new Vector3(e.X, e.Y, notchNumber > 0 ? mySliderFloat * 360f / notchNumber : 0f);
        // Tiles the handle carries have moved: the next route search measures their joins afresh.
        if (mySliderFloat == turnedTo) return;
        turnedTo = mySliderFloat;
        JoinIndex.MarkMoved();
    }

    private float turnedTo = float.NaN;

    /// <summary>The numeral shown for <paramref name="value"/>, or the number itself where none is given.</summary>
    public string ConvertToNumerals(int value) =>
        value >= 0 && value < numerals.Length ? numerals[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Update()
    {
        TurnHandle();
        targetMaterial?.SetFloat("_Fill", notchNumber > 1 ? mySliderFloat / (notchNumber - 1) : 0f);
        if (tmpMain is not null) tmpMain.text = ConvertToNumerals(StepRounding.RoundToEven(mySliderFloat));
        mySliderFloat = Math.Clamp(mySliderFloat, 0f, Math.Max(0f, unlockedTo - levelRangeOffset.X));
    }
}
