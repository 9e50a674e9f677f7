using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The dark crystal at the end of the game: its canvas, its close-up camera and its glow. While the
/// ending runs (<see cref="isEnding"/>) the crystal opens, takes the view, hides the area's interface
/// and keeps its own listener; once the live save has reached the end, a later visit shows the
/// crystal in its after-the-end state.
/// </summary>
[GameStatics]
public partial class DarkCrystal_View : Behaviour
{
    /// <summary>The animator's integer: -1 hidden, 1 opening, 2 woken by the override, 3 after the end.</summary>
    public const string StateParameter = "State";

    /// <summary>The animator's bool: this crystal ends a chain.</summary>
    public const string LastLinkParameter = "LastLink";

    /// <summary>The object the final transition removes: the music of the ending.</summary>
    public const string EndingMusicName = "EndingMusic";

    /// <summary>"State" while the ending is not running.</summary>
    public const int HiddenState = -1;

    /// <summary>"State" of the opening played on creation during the ending.</summary>
    public const int OpeningState = 1;

    /// <summary>"State" set by <see cref="TriggerCrystalOverride"/>.</summary>
    public const int OverrideState = 2;

    /// <summary>"State" after the end has been reached.</summary>
    public const int EndedState = 3;

    public VirtualCamera? _vcam;
    public Animator? _animator;
    public Canvas? _canvas;
    public LoadLevel? _loadLevel;
    public string targetState = "Color";
    public int crystalType;
    public bool animateOnStart = true;
    public List<Color> startColors = new();
    public ParticleSystem? ps;
    public ParticleSystem? sparks;

    /// <summary>The sub-level that stays shown while the ending plays.</summary>
    public int subLevelOverride;

    /// <summary>Raised during the ending sequence, which keeps its own camera and audio listener.</summary>
    public static bool isEnding = false;

    public bool shouldEnd;
    public bool lastInChain;
    public Collider? _beforeEndTrigger;
    public Collider? _afterEndTrigger;
    public CanvasGroup? _canvasGroup;
    public GameObject? _sideRight;
    public GameObject? _sideLeft;

    /// <summary>Objects of the crystal's own scene put away while the ending runs: the level's interface.</summary>
    public List<GameObject> _hideDuringEnding = new();

    protected override void Awake()
    {
        if (shouldEnd) isEnding = true;
        if (DeviceInfo.DeviceType == DeviceType.Handheld)
        {
            _sideLeft?.SetActive(false);
            _sideRight?.SetActive(false);
        }
        if (!isEnding)
        {
            if (_canvasGroup is not null) _canvasGroup.alpha = 0f;
            _animator?.SetInteger(StateParameter, HiddenState);
            return;
        }
        OpenEnding();
    }

    protected override void Start()
    {
        if (!SaveManager.isEnded || isEnding) return;
        if (_beforeEndTrigger is not null) _beforeEndTrigger.Enabled = false;
        if (_afterEndTrigger is not null) _afterEndTrigger.Enabled = true;
        EndState();
    }

    /// <summary>Wakes the crystal during play: the ending begins ("State" 2). For configured events.</summary>
    public void TriggerCrystalOverride()
    {
        isEnding = true;
        _animator?.SetInteger(StateParameter, OverrideState);
    }

    /// <summary>Shows the crystal as it stands after the end ("State" 3).</summary>
    public void EndState() => _animator?.SetInteger(StateParameter, EndedState);

    /// <summary>Removes the ending's music and returns to the level select, which clears the ending. For configured events and key frames.</summary>
    public void TriggerFinalTransition()
    {
        var music = GameObject.Find(EndingMusicName);
        if (music is not null) GameObject.Destroy(music);
        if (_loadLevel is { IsAlive: true }) _loadLevel.LoadLevelSelect();
        else
        {
            Log.Warning($"Dark crystal on \"{Transform.GetPath()}\" has no level flow; it returns to the level select by itself.");
            isEnding = false;
            SceneManager.LoadScene(LoadLevel.MenuScene, LoadSceneMode.Single);
        }
    }

    /// <summary>The creation step while the ending runs: the crystal's part of it, and its opening when asked.</summary>
    private void OpenEnding()
    {
        if (_canvas is not null) _canvas.Enabled = true;
        if (animateOnStart)
        {
            _animator?.SetBool(LastLinkParameter, lastInChain);
            if (_vcam is not null) _vcam.Enabled = true;
            _animator?.SetInteger(StateParameter, OpeningState);
        }
        TakeOverTheView();
    }

    /// <summary>
    /// The crystal's part of the running ending: its canvas and close-up, its colour, the area's
    /// interface away, the main camera's listener off. The waking clip calls it from its first key
    /// frame, so a crystal woken during play does what one made during the ending does.
    /// </summary>
    public void ShowEnding()
    {
        if (_canvas is not null) _canvas.Enabled = true;
        if (_vcam is not null) _vcam.Enabled = true;
        TakeOverTheView();
    }

    private void TakeOverTheView()
    {
        _animator?.SetInteger(targetState, crystalType);
        HideOtherScenesCanvases();
        foreach (var hidden in _hideDuringEnding) hidden?.SetActive(false);
        StopTheOrchestras();
        if (Camera.Main?.GetComponent<AudioListener>() is { } listener) listener.Enabled = false;
        if (crystalType >= 0 && crystalType < startColors.Count)
        {
            var colour = startColors[crystalType];
            if (ps is not null) ps.startColor = colour;
            if (sparks is not null) sparks.startColor = colour;
        }
        else if (startColors.Count > 0)
            Log.Warning($"Dark crystal on \"{Transform.GetPath()}\": crystal type {crystalType} has no start colour among {startColors.Count}.");
    }

    /// <summary>
    /// The area's music stops for good while the ending plays its own, also where the music was set
    /// to play its intro (and so does not fall silent for the ending by itself).
    /// </summary>
    private static void StopTheOrchestras()
    {
        foreach (var orchestra in GameObject.FindObjectsOfType<OrchestraManager>())
        {
            orchestra.hasEnded = true;
            foreach (var source in orchestra.audioSources) source?.Stop();
        }
    }

    /// <summary>
    /// Disables every canvas of the other loaded scenes (and its animator), except those that hold a
    /// dialogue box: the area's interface goes while the level's words stay.
    /// </summary>
    private void HideOtherScenesCanvases()
    {
        var own = GameObject.Scene;
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
        {
            if (ReferenceEquals(canvas, _canvas)) continue;
            if (canvas.GetComponentsInChildren<DialogController>(true).Length > 0) continue;
            if (ReferenceEquals(canvas.GameObject.Scene, own)) continue;
            if (canvas.GetComponent<Animator>() is { } animator) animator.Enabled = false;
            canvas.Enabled = false;
        }
    }
}
