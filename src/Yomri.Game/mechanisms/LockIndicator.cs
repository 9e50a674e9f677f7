using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The look of a lock: one lamp per input, lit for each active one, and a padlock that stays until
/// the lock opens (<see cref="Open"/>, bound to the lock's opening and to a stored group's replay).
/// </summary>
public sealed class LockIndicator : Behaviour
{
    public SwitchArray? lockArray;
    public List<MeshRenderer> lamps = new();
    public GameObject? padlock;
    public Color litColor = new(1f, 0.78f, 0.38f);
    public Color darkColor = new(0.28f, 0.22f, 0.2f);
    public bool isOpen;

    /// <summary>The sound of the lock opening.</summary>
    public ScriptableAudioObject? openCue;

    protected override void Update()
    {
        int active = isOpen ? lamps.Count : lockArray?.switchesActive ?? 0;
        for (int i = 0; i < lamps.Count; i++)
            if (lamps[i] is { } lamp) lamp.color = i < active ? litColor : darkColor;
    }

    /// <summary>The lock opens: its sound plays, the padlock goes and every lamp lights.</summary>
    public void Open()
    {
        if (!isOpen && openCue?.clip is { } clip && GetComponent<AudioSource>() is { } source)
            source.PlayOneShot(clip, openCue.volume * AudioVolume.sfxVolume);
        ShowOpen();
    }

    /// <summary>The lock is open already (a stored group replayed): the padlock is gone and every lamp lit, without a sound.</summary>
    public void ShowOpen()
    {
        isOpen = true;
        padlock?.SetActive(false);
    }
}
