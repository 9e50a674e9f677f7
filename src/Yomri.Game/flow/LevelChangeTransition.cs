using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The level-change transition of block levels: the blocks finish, the outgoing and incoming animations play, and the blocks spawn again.</summary>
public sealed class LevelChangeTransition : Behaviour
{
    public LevelSave? levelLoader;
    public Manager? manager;
    public Animator? animator;
    public int levelToChangeTo;

    /// <summary>Raised when the incoming animation has ended.</summary>
    public event Action? onNewLevelLoaded;

    public bool skip;

    protected override void Start()
    {
        manager ??= GameObject.FindObjectOfType<Manager>();
        if (manager is not null) manager.levelChange = this;
    }

    /// <summary>Starts the transition to <paramref name="level"/>; with <paramref name="trySkip"/> the animations are left out.</summary>
    public void ChangeLevel(int level, bool trySkip)
    {
        skip = trySkip;
        foreach (var block in GameObject.FindGameObjectsWithTag("Block"))
            block.GetComponent<Animator>()?.SetTrigger("Finish");
        levelToChangeTo = level;
        if (skip) TransitionComplete();
        else animator?.SetTrigger("ChangeLevel");
    }

    /// <summary>The outgoing animation has ended.</summary>
    public void TransitionComplete()
    {
        if (skip) AnimationComplete();
        else animator?.SetTrigger("LevelLoaded");
    }

    /// <summary>The incoming animation has ended: the blocks spawn again.</summary>
    public void AnimationComplete()
    {
        onNewLevelLoaded?.Invoke();
        manager?.EndOfAnimation();
        skip = false;
    }
}
