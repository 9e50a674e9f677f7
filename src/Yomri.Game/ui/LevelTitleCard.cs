using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The level's name, shown as a title card when the level opens: it fades in, stays a moment and
/// fades out. The name is the catalogue's (the level being played, or the entry of this scene), in the
/// player's language when the UI text table has it under the scene's name.
/// </summary>
public sealed class LevelTitleCard : Behaviour
{
    public Text? title;
    public CanvasGroup? group;
    public float delay = 0.4f;
    public float fadeSeconds = 0.5f;
    public float holdSeconds = 2.2f;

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
        StartRoutine(Show(group));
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

    private IEnumerator Show(CanvasGroup card)
    {
        yield return new WaitForSeconds(delay);
        for (float t = 0f; t < fadeSeconds; t += Time.DeltaTime)
        {
            card.alpha = t / fadeSeconds;
            yield return null;
        }
        card.alpha = 1f;
        yield return new WaitForSeconds(holdSeconds);
        for (float t = 0f; t < fadeSeconds; t += Time.DeltaTime)
        {
            card.alpha = 1f - t / fadeSeconds;
            yield return null;
        }
        card.alpha = 0f;
    }
}
