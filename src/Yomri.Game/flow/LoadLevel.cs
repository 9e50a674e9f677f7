using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The level flow. Each layer of scenes has one: the menu ("LevelSelect_Perspective"), the area
/// scenes that host levels, and the level scenes. It starts play at the menu, loads the chosen level
/// into its area scene, records a completed level and moves on to the next one or back to the menu.
/// It is also a save manager, so most writes of the save file go through it.
/// <para>
/// Transitions are fades of the fade overlay (the animator on the object tagged "Wand", parameter
/// "FadeState"); when a fade-out ends, the overlay's animation calls the load on the flow that asked
/// for the fade (see <see cref="FadeOverlay"/>).
/// </para>
/// </summary>
[GameStatics]
public sealed partial class LoadLevel : SaveManager
{
    /// <summary>The menu and level-select scene.</summary>
    public const string MenuScene = "LevelSelect_Perspective";

    /// <summary>The first castle level, whose crown animator is reset when it loads.</summary>
    public const string CastleScene = "CastleLevel1";

    /// <summary>Position of the current or chosen level in the flow's <see cref="levelHolder"/>.</summary>
    public static int levelInt = 0;

    /// <summary>The pending level: the scene to load once its area scene is up; cleared when used.</summary>
    public static string levelName = "";

    /// <summary>Catalogue entry of the level whose scene loaded last.</summary>
    public static Level? currentLevel = null;

    /// <summary>Play-session identifier sent with the level report.</summary>
    public static string playSessionID = "";

    /// <summary>The sub-level at which the next level starts.</summary>
    public static int subLevelTarget = 0;

    /// <summary>The catalogue group this flow works on: the main group in area and level scenes.</summary>
    public LevelHolder? levelHolder;

    /// <summary>Spawn choice handed to the spawn selector.</summary>
    public int _spawnIndex;

    /// <summary>Once the save is ready, load the current level at once (area scenes).</summary>
    public bool loadOnStart = true;

    /// <summary>Load level scenes additively instead of reloading the area scene.</summary>
    public bool additive = true;

    /// <summary>The pending load is of a chosen level rather than the next one.</summary>
    public bool loadSpecific;

    /// <summary>Game-clock time of the last scene load, in seconds.</summary>
    public float startTime;

    /// <summary>Game-clock time of this flow's scene start; a level's completion time counts from it.</summary>
    public float sessionStartTime;

    /// <summary>The fade animator; when empty (or gone), looked up on the object tagged "Wand" before each use.</summary>
    public Animator? fadeAnimator;

    /// <summary>Animator of the crown in the first castle level.</summary>
    public Animator? crownAnimator;

    /// <summary>The last loaded scene other than this flow's own scene and the scene of kept objects.</summary>
    public Scene? currentScene;

    /// <summary>Parent of the pickup tray's entries, hidden on every scene load.</summary>
    public Transform? pickupTray;

    /// <summary>This flow extends the play-session identifier when its scene starts.</summary>
    public bool mainLevelLoad;

    /// <summary>Address (https) of the web form that receives the level reports; empty sends none.</summary>
    public string reportURL = "";

    /// <summary>Fixed query text put after the report address.</summary>
    public string additional = "?&submit=Submit?usp=pp_url&";

    /// <summary>When set, the next <see cref="LoadThisLevel"/> loads this entry instead of entry <see cref="levelInt"/>.</summary>
    public Level? levelOverride;

    /// <summary>When set, replaces entry <see cref="levelInt"/> as the level to load (<see cref="levelOverride"/> still wins).</summary>
    public Level? levelOverrideEnding;

    /// <summary>The camera-copy component on the main camera, taken at scene start.</summary>
    public IEndingCamera? copyCamera;

    /// <summary>The picture of the ending's copying camera, handed over when that camera is shown.</summary>
    public RenderTexture? endingRT;

    /// <summary>The menu's Play button.</summary>
    public GameObject? _playButton;

    /// <summary>The menu's Continue button.</summary>
    public GameObject? _continueButton;

    /// <summary>Menu focus for gamepad and keyboard.</summary>
    public IStartingInput? startingInput;

    private const string SessionCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ123456789";
    private bool listening;

    /// <summary>Game-clock seconds now, the clock every flow time is read from.</summary>
    private static float Now => Time.Elapsed;

    /// <summary>The creation step is the save manager's: the slot, the user and, when asked, the save file.</summary>
    protected override void Awake() => base.Awake();

    /// <summary>The scene-start step: hooks the flow to scene loads, fades the menu in and sets up its buttons.</summary>
    protected override void Start()
    {
        base.Start();
        TakeSceneGroup();
        copyCamera = Camera.Main?.GetComponent<IEndingCamera>();
        SceneManager.SceneLoaded += OnSceneLoaded;
        listening = true;
        FadeAnimator();
        if (SceneManager.ActiveScene.Name == MenuScene) SetFadeState(1);
        if (mainLevelLoad) playSessionID += SessionPart();
        // This flow's own scene is the last one loaded when it starts.
        sessionStartTime = startTime = Now;
        PlayAchievements.LevelStarted();
        levelOverride = null;
        StartRoutine(SetUpMenuButtons());
    }

    /// <summary>A flow whose scene is gone no longer reacts to scene loads.</summary>
    protected override void OnDestroy()
    {
        if (listening) SceneManager.SceneLoaded -= OnSceneLoaded;
        listening = false;
    }

    /// <summary>Offers Play on a save whose first level was never reached, Continue otherwise, once the live save exists.</summary>
    private IEnumerator SetUpMenuButtons()
    {
        while (applicationSave is null) yield return WaitForEndOfFrame.Instance;
        ShowPlayOrContinue();
    }

    // Without the menu-focus component, the shown button takes the selection itself.
    private void MakeStartingFocus(GameObject button)
    {
        if (startingInput is null)
        {
            button.GetComponent<Selectable>()?.Select();
            return;
        }
        startingInput.OverrideStartingInput(button);
    }

    private static string SessionPart()
    {
        Span<char> part = stackalloc char[5];
        for (int i = 0; i < part.Length; i++) part[i] = SessionCharacters[Random.Shared.Next(SessionCharacters.Length)];
        return new string(part);
    }

    /// <summary>Entry <paramref name="position"/> of the flow's group, or null when there is none.</summary>
    private Level? EntryAt(int position)
    {
        var levels = levelHolder?.levels;
        return levels is not null && position >= 0 && position < levels.Count ? levels[position] : null;
    }
}
