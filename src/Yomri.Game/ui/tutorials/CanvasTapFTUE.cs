using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The tap tutorial: a note with a pointing hand that moves, over and over, between the screen
/// points of two scene objects (following the view as it turns), step by step. Configured events
/// call <see cref="TriggerNextStep"/> when the player has done what the step asks. Once the last
/// step is done, <see cref="doneKey"/> is stored and the tutorial is never shown again.
/// </summary>
public sealed class CanvasTapFTUE : Behaviour, ILocalisedView
{
    /// <summary>The panel animator's integer: 1 shows the note, 0 hides it.</summary>
    public const string StateParameter = "State";

    public RectTransform? _hand;
    public List<TapFTUEStep> steps = new();
    public float introDelay;
    public Text? noteText;
    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public RectTransform? notePanel;
    public Animator? animator;
    public FTUEGamepadOverride? _gamepadOverride;
    public float delayStart;
    public float startTime;
    public float frac = 1f;
    public float dist;
    public Vector2 startPos;
    public Vector2 endPos;
    public float duration = 1f;
    public AnimationCurve? curve;
    public AnimationCurve? progCurve;
    public int ftueIndex;
    public bool delayOnce;
    public bool skipFtue;
    public Camera? cam;
    public int indexNumber = -1;
    public LayoutController[] layoutGroups = [];
    /// <summary>The preference set to 1 once the tutorial is done; empty to show it every time.</summary>
    public string doneKey = "";

    private string noteKey = "";

    protected override void Start()
    {
        layoutGroups = GetComponentsInChildren<LayoutController>(true);
        delayStart = Time.Elapsed;
        if (noteText is not null) noteText.text = "";
        if (doneKey.Length > 0 && Prefs.GetInt(doneKey, 0) == 1) skipFtue = true;
        animator?.SetInteger(StateParameter, 0);
        if (_hand is not null) _hand.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (introDelay > 0 && Time.Elapsed - delayStart > introDelay && !delayOnce) TriggerNextStep();
        if (frac >= 1f || indexNumber < 0) return;
        frac = (Time.Elapsed - startTime) / MathF.Max(1e-3f, duration);
        float s = curve?.Evaluate(frac) ?? 0f;
        if (progCurve is not null && _hand is not null)
        {
            MeasureTargets();
            float p = Math.Clamp(progCurve.Evaluate(frac), 0f, 1f);
            float scale = canvas?.ScaleFactor ?? 1f;
            _hand.anchoredPosition = (startPos + (endPos - startPos) * p) / MathF.Max(1e-3f, scale);
            _hand.Transform.LocalScale = new Vector3(s, s, s);
        }
        if (frac > 0.999f)
        {
            frac = 0f;
            startTime = Time.Elapsed;
        }
    }

    /// <summary>Shows the next step, or hides the note after the last (and marks the tutorial done).</summary>
    public void TriggerNextStep()
    {
        delayOnce = true;
        if (skipFtue) return;
        if (ftueIndex >= steps.Count)
        {
            Hide();
            if (doneKey.Length > 0)
            {
                Prefs.SetInt(doneKey, 1);
                Prefs.Save();
            }
            return;
        }
        TriggerStep(ftueIndex);
        ftueIndex++;
    }

    /// <summary>Shows step <paramref name="index"/>.</summary>
    public void TriggerStep(int index)
    {
        if (index < 0 || index >= steps.Count)
        {
            Log.Warning($"Tap tutorial on \"{Transform.GetPath()}\": there is no step {index} (it has {steps.Count}).");
            return;
        }
        var step = steps[index];
        indexNumber = index;
        cam = Camera.Main;
        MeasureTargets();
        noteKey = KeyFor(step);
        LoadLocalisation(noteKey);
        frac = 0f;
        dist = Vector2.Distance(startPos, endPos);
        duration = step.duration;
        curve = step.curve;
        progCurve = step.progCurve;
        startTime = Time.Elapsed;
        if (_hand is not null) _hand.GameObject.SetActive(step.targets.Count >= 2);
        animator?.SetInteger(StateParameter, 1);
        foreach (var group in layoutGroups) group.ApplyLayout();
    }

    /// <summary>Shows the input pictures that fit the device.</summary>
    public void OpenFTUE() => _gamepadOverride?.SetImages();

    /// <summary>Switches the tutorial off.</summary>
    public void SkipFTUE()
    {
        Hide();
        if (canvas is not null) canvas.Enabled = false;
    }

    /// <summary>The step on screen, or -1 while none is.</summary>
    public int ShownStep => indexNumber;

    /// <inheritdoc />
    public void Relocalise()
    {
        if (indexNumber >= 0 && noteKey.Length > 0) LoadLocalisation(noteKey);
    }

    /// <summary>The note's key for the way the player plays.</summary>
    public static string KeyFor(TapFTUEStep step)
    {
        if (PlayerControls.Handheld && step.handheldOverride.Length > 0) return step.handheldOverride;
        var preference = PlayerControls.Preference;
        if (preference == ControlPreference.Gamepad && step.gamepadOverride.Length > 0) return step.gamepadOverride;
        if (preference == ControlPreference.Keyboard && step.keyboardOverride.Length > 0) return step.keyboardOverride;
        return step.text;
    }

    private void LoadLocalisation(string key)
    {
        if (noteText is null) return;
        LanguageFonts.Dress(noteText);
        noteText.text = LocalisationTables.DialogText(key, LocalisationTables.StoredLanguage(), $"the tutorial \"{Transform.GetPath()}\"");
        _gamepadOverride?.SetImages();
    }

    private void Hide()
    {
        animator?.SetInteger(StateParameter, 0);
        indexNumber = -1;
        frac = 1f;
        if (_hand is not null) _hand.GameObject.SetActive(false);
    }

    private void MeasureTargets()
    {
        if (indexNumber < 0 || indexNumber >= steps.Count) return;
        var targets = steps[indexNumber].targets;
        cam ??= Camera.Main;
        if (cam is null || targets.Count < 2 || targets[0] is null || targets[1] is null) return;
        var a = cam.WorldToScreenPoint(targets[0].Position);
        var b = cam.WorldToScreenPoint(targets[1].Position);
        startPos = new Vector2(a.X, a.Y);
        endPos = new Vector2(b.X, b.Y);
    }
}
