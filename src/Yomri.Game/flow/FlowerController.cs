using System.Globalization;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A level's flower on the older level map: closed, open, or opening once after its level was first
/// completed ("State" 0, 3 and 2), and highlighted while its level is the one chosen on the map.
/// </summary>
public sealed class FlowerController : Behaviour
{
    public int state;
    public Animator? animator;
    public int levelNumber;
    public LevelSaveScript? levelSaveScript;
    public LevelSave? levelSave;
    public LevelSaveObject? levelSaveObject;
    public string targetLevel = "";

    protected override void Start()
    {
        targetLevel = LevelSaveScript.KeyPrefix + levelNumber.ToString(CultureInfo.InvariantCulture);
        FindKeepers();
        animator?.SetInteger("State", levelSaveScript is not null && levelSaveScript.currentLevelLock >= levelNumber ? 1 : 0);
        levelSaveObject = StoredRecords.Read<LevelSaveObject>(targetLevel);
        SetLevel();
    }

    protected override void Update()
    {
        if (levelSave is null || levelSaveScript is null) FindKeepers();
        animator?.SetBool("Highlight", levelSave is not null && levelNumber == levelSave.levelNumber);
    }

    /// <summary>Shows the flower open when its level was completed and the opening has played.</summary>
    public void SetLevel()
    {
        if (levelSaveObject is { completed: true, animatedOpen: true }) animator?.SetInteger("State", 3);
    }

    /// <summary>Plays the opening once, the first time after the level was completed, and stores that it has played.</summary>
    public void AnimateFlowerOpen()
    {
        if (levelSaveObject is not { completed: true, animatedOpen: false } record) return;
        animator?.SetInteger("State", 2);
        record.animatedOpen = true;
        StoredRecords.Write(targetLevel, record);
    }

    /// <summary>Shows <see cref="state"/>.</summary>
    public void SetState() => animator?.SetInteger("State", state);

    private void FindKeepers()
    {
        levelSave ??= GameObject.FindObjectOfType<LevelSave>();
        levelSaveScript ??= GameObject.FindObjectOfType<LevelSaveScript>();
    }
}
