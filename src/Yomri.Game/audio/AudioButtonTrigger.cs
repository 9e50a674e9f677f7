using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The sounds of a UI button: its click, and its hover sound (or the click) when it gains the UI
/// selection focus. The focus is watched each frame, as the button's own selection callback is the
/// engine's.
/// </summary>
public sealed class AudioButtonTrigger : Behaviour
{
    public Button? button;
    public ScriptableAudioObject? clip;
    public ScriptableAudioObject? hoverClip;
    public AudioSource? source;

    private bool wasSelected;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(PlayClick);
        source ??= Transform.Root.GetComponent<AudioSource>();
        wasSelected = button is { IsSelected: true };
    }

    protected override void Update()
    {
        bool selected = button is { IsSelected: true };
        if (selected && !wasSelected) OnSelect();
        wasSelected = selected;
    }

    /// <summary>The button has gained the UI selection focus.</summary>
    public void OnSelect() => PlayClip(hoverClip ?? clip);

    public void PlayClip(ScriptableAudioObject? tempClip)
    {
        if (source is null || tempClip is null) return;
        source.volume = tempClip.volume * AudioVolume.buttonMasterVolume * AudioVolume.sfxVolume;
        source.pitch = tempClip.pitch;
        source.PlayOneShot(tempClip.clip);
    }

    private void PlayClick() => PlayClip(clip);
}
