using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The level's name, shown as a title card when the level opens: it fades in, stays a moment and
/// fades out. The name is the catalogue's (the level being played, or the entry of this scene), in the
/// player's language when the UI text table has it under the scene's name. While the game's clock
/// stands still (the pause menu) the card hides, and it picks up its timing where it was on resuming.
/// </summary>
public sealed class LevelTitleCard : Behaviour
{
    public Text? title;
    public CanvasGroup? group;
    public float delay = 0.4f;
    public float fadeSeconds = 0.5f;
    public float holdSeconds = 2.2f;

    // How far the card has faded in; shown only while the clock runs.
    private float shown;

    protected override void Start()
    {
        var name = LevelName();
        if (title is null || group is null || string.IsNullOrEmpty(name))
        {
            if (group is not null) group.alpha = 0f;
            return;
        }
        title.text = MenuTexts.Lookup(GameObject.Scene?.Name ?? "") ?? name;
        LanguageFonts.Dress(title);
        group.alpha = 0f;
        StartRoutine(Show());
    }

    /// <summary>The catalogue's name of the level in this scene, or "" when the catalogue has none.</summary>
    public string LevelName()
    {
        string scene = GameObject.Scene?.Name ?? "";
        if (LoadLevel.currentLevel is { } current && current.sceneName == scene && !string.IsNullOrEmpty(current.levelName))
            return current.levelName;
        foreach (var level in DataAssets.All<Level>())
            if (level.sceneName == scene && !string.IsNullOrEmpty(level.levelName)) return level.levelName;
        return "";
    }

    protected override void LateUpdate()
    {
        if (group is not null) group.alpha = Time.TimeScale > 0f ? shown : 0f;
    }

    private IEnumerator Show()
    {
        yield return new WaitForSeconds(delay);
        for (float t = 0f; t < fadeSeconds; t += Time.DeltaTime)
        {
            shown = t / fadeSeconds;
            yield return null;
        }
        shown = 1f;
        yield return new WaitForSeconds(holdSeconds);
        for (float t = 0f; t < fadeSeconds; t += Time.DeltaTime)
        {
            shown = 1f - t / fadeSeconds;
            yield return null;
        }
        shown = 0f;
    }
}
