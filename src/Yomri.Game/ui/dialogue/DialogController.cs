using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A dialogue box: the lines of one conversation key from the dialogue table, typed out letter by
/// letter in the player's language, with the speaker's animation, a close-up camera and lights.
/// While it is open the level is frozen (<see cref="CanvasUIView.uiFreeze"/>). Each advance
/// finishes the line being typed, or shows the next line, or closes the box after the last.
/// </summary>
public sealed class DialogController : Behaviour, ILocalisedView
{
    /// <summary>Seconds each character takes to appear.</summary>
    public const float SecondsPerCharacter = 0.04f;

    /// <summary>The music volume a dialogue lowers the music to, when it is louder.</summary>
    public const float DialogueMusicVolume = 0.2f;

    /// <summary>The box animator's bool: the box is shown.</summary>
    public const string InOutParameter = "InOut";

    /// <summary>The box animator's bool: another line follows the one shown.</summary>
    public const string MoreParameter = "Quellmoor";

    public List<string> dialogLines = new();
    public Text? textUI;
    public Animator? dialogAnimator;
    public int currentMessage;
    public GameEvent onComplete = new();
    public bool skipAnim;
    public Button? button;
    public Animator? characterAnimator;
    public string animParam = "";
    public int targetState;
    public VirtualCamera? cam;
    public bool doTextAnimations = true;
    public AudioClip? _signatureSound;
    public AudioSource? audioSource;
    public Routine? dialogRoutine;
    public List<GameObject> _lights = new();
    public string localizationID = "";
    public bool completeOnce;
    public bool dialogIsActive;
    public bool midDialog;
    public float musicStartVolume;

    private Routine? typing;
    private string shownLine = "";

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        dialogAnimator ??= GetComponent<Animator>();
        ShowLights(false);
        if (cam is not null) cam.Enabled = false;
        currentMessage = 0;
        dialogAnimator?.SetBool(MoreParameter, false);
        skipAnim = false;
        SetSpeaker(targetState);
    }

    /// <summary>Opens the dialogue and shows its first line.</summary>
    public void ShowDialog()
    {
        LoadLocalisation();
        CanvasUIView.uiFreeze = true;
        ApplyFont();
        ShowLights(true);
        currentMessage = 0;
        if (cam is not null) cam.Enabled = true;
        dialogAnimator?.SetBool(InOutParameter, true);
        SetSpeaker(targetState);
        if (audioSource is not null) audioSource.volume = AudioVolume.voiceVolume;
        dialogIsActive = true;
        musicStartVolume = AudioVolume.musicVolume;
        if (AudioVolume.musicVolume > DialogueMusicVolume) AudioVolume.musicVolume = DialogueMusicVolume;
        if (_signatureSound is not null) audioSource?.PlayOneShot(_signatureSound);
        NextMessage();
    }

    /// <summary>Finishes the line being typed, or shows the next line, or closes the box after the last.</summary>
    public void NextMessage()
    {
        if (midDialog)
        {
            skipAnim = true;
            return;
        }
        SetSpeaker(targetState);
        if (currentMessage < dialogLines.Count)
        {
            MovementControls._freezeMovement = true;
            dialogAnimator?.SetBool(MoreParameter, currentMessage < dialogLines.Count - 1);
            SetSpeaker(targetState);
            if (typing is not null) StopRoutine(typing);
            typing = StartRoutine(TypeLine(dialogLines[currentMessage]));
        }
        else if (currentMessage == dialogLines.Count)
        {
            dialogAnimator?.SetBool(InOutParameter, false);
            MovementControls._freezeMovement = false;
            Complete();
        }
        currentMessage++;
    }

    /// <summary>Opens the box after <paramref name="pause"/> seconds, showing the lines an earlier <see cref="ShowDialog"/> loaded.</summary>
    public void ShowDialogPause(float pause) => dialogRoutine = StartRoutine(ShowDialogDelayed(pause));

    /// <summary>Waits <paramref name="delay"/> seconds, then shows the box and its next line.</summary>
    public IEnumerator ShowDialogDelayed(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (cam is not null) cam.Enabled = true;
        dialogAnimator?.SetBool(InOutParameter, true);
        SetSpeaker(targetState);
        NextMessage();
    }

    /// <summary>Cancels a pending delayed opening.</summary>
    public void InterruptDialog() => StopRoutine(dialogRoutine);

    /// <summary>Closes the dialogue: the music, camera, speaker and lights as they were, <see cref="onComplete"/> fired once.</summary>
    public void Complete()
    {
        dialogIsActive = false;
        AudioVolume.musicVolume = musicStartVolume;
        if (cam is not null) cam.Enabled = false;
        SetSpeaker(0);
        ShowLights(false);
        bool fire = !completeOnce;
        completeOnce = true;
        // The press that closed the box must not also reach the level in this frame.
        StartRoutine(UnfreezeAtEndOfFrame());
        if (fire) onComplete.Invoke();
    }

    /// <inheritdoc />
    public void Relocalise()
    {
        if (!dialogIsActive) return;
        LoadLocalisation();
        ApplyFont();
        int shown = currentMessage - 1;
        if (shown < 0 || shown >= dialogLines.Count || textUI is null) return;
        if (typing is not null) StopRoutine(typing);
        midDialog = false;
        skipAnim = false;
        shownLine = dialogLines[shown];
        textUI.text = shownLine;
    }

    /// <summary>The line on screen once it is typed out (empty before the first).</summary>
    public string ShownLine => shownLine;

    private IEnumerator UnfreezeAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!dialogIsActive) CanvasUIView.uiFreeze = false;
    }

    // The lines of the conversation's key in the stored language, with the language's font.
    private void LoadLocalisation()
    {
        int k = LocalisationTables.StoredLanguage();
        dialogLines = new List<string>();
        var table = LocalisationTables.Dialog();
        if (table is null) return;
        if (LanguageFonts.ContainingName(LocalisationTables.LanguageName(table, k)) is { } font) SettingsManager.universalFont = font;
        var keyed = LocalisationTables.LinesKeyed(table, localizationID);
        if (keyed.Count == 0)
        {
            LocalisationTables.ReportMissing(table, localizationID, $"the dialogue \"{Transform.GetPath()}\"");
            dialogLines.Add(localizationID);
            return;
        }
        foreach (int line in keyed) dialogLines.Add(LocalisationTables.TextOf(table, line, k));
    }

    private void ApplyFont()
    {
        LanguageFonts.Dress(textUI);
    }

    // Types the line out at its rate. The line's breaks are those of the whole line, so the words
    // already shown never move as the rest appears.
    private IEnumerator TypeLine(string line)
    {
        midDialog = true;
        shownLine = line;
        if (textUI is null)
        {
            midDialog = false;
            yield break;
        }
        textUI.text = "";
        var laidOut = LaidOut(line);
        float start = Time.Elapsed;
        int shown = 0;
        while (shown < laidOut.Length)
        {
            if (skipAnim || !doTextAnimations)
            {
                textUI.text = line;
                midDialog = false;
                skipAnim = false;
                break;
            }
            yield return null;
            int due = Math.Min(laidOut.Length, (int)((Time.Elapsed - start) / SecondsPerCharacter + 1e-4f));
            if (due > shown && due < laidOut.Length && char.IsHighSurrogate(laidOut[due - 1])) due++;
            if (due == shown) continue;
            shown = due;
            textUI.text = shown >= laidOut.Length ? line : laidOut[..shown];
        }
        skipAnim = false;
        if (button is not null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(NextMessage);
        }
        midDialog = false;
    }

    private string LaidOut(string line)
    {
        if (textUI is null) return line;
        var lines = textUI.wrap ? TextWrap.Lines(line, textUI.RectTransform?.LocalRect.Width ?? 0f, true,
            s => TextMetrics.Width(textUI.font, textUI.fontSize, s)) : [line];
        return string.Join("\n", lines);
    }

    private void SetSpeaker(int state)
    {
        if (characterAnimator is not null && animParam.Length > 0) characterAnimator.SetInteger(animParam, state);
    }

    private void ShowLights(bool shown)
    {
        foreach (var light in _lights)
            if (light is not null) light.SetActive(shown);
    }
}
