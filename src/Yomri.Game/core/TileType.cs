using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A walkable tile: how movers cross onto it, which kind of mover sets it off, what it does on enter
/// and exit (its function) and the events it fires. Movers call <see cref="TileEnter"/> and
/// <see cref="TileExit"/>; mechanisms and configured events call the rest.
/// </summary>
public partial class TileType : Behaviour
{
    public TileAnimation _tileAnimation;
    public CharacterType _characterFilter;
    public bool _isPlayerSpawn;
    public ParticleSystem? goalParticles;
    public GameObject? goalFade;
    public string pickUpID = "";
    public int switchNO;
    public Animator? tileAnimator;
    public GameObject? cameraPivot;
    public TileCubeSpawn? tileCubeSpawn;
    public GameObject? mineCart;
    public BlockType tileType;
    public TileFunction tileFunction;
    public bool isLocked;
    public bool isTraversable = true;
    public int blocker;
    public Color setColor;
    [DataName("_moveAlongDireciton")]
    public Transform? _moveAlongDirection;
    public GameEvent tileEnter = new();
    public GameEvent tileExit = new();
    public GameEvent goalReached = new();
    public List<Transform> _pathTiles = new();
    public bool _overridePath;

    /// <summary>The switches that look again at their tiles whenever this tile is entered.</summary>
    public List<Switch> switches = new();

    public List<AnimationCue> animationsEnter = new();
    public List<AnimationCue> animationsExit = new();
    public float goalDelay = 5f;

    /// <summary>The camera-setting trigger on the tile object.</summary>
    public ICameraSettingTrigger? cameraSettingTrigger;

    public bool tileOccupied;

    /// <summary>The fix-control puzzle engaged from this tile.</summary>
    public IFixItPuzzle? _puzzle;

    /// <summary>The pressure-switch outcome on the tile object.</summary>
    public PressureSwitchOutcomeParent? pressureSwitchOutcome;

    public float safeFromSun;
    public DirectionFinder? directionFinder;
    public int spawnNumber;
    public List<MeshRenderer> levelMeshes = new();

    /// <summary>The movers of this sub-level.</summary>
    public List<BlockControls> levelBlockControls = new();

    /// <summary>The current level's save record.</summary>
    public LevelSaveData? levelSave;

    /// <summary>The level flow component.</summary>
    public LoadLevel? loadLevel;

    /// <summary>A drag power whose crystals toggle on enter and exit.</summary>
    public IPowerCrystal? dragPower;

    public List<AudioListener> audioListeners = new();
    public AudioListener? camAudioListener;
    public bool enterSpawnOnce;
    public GameObject? player;
    public SurfaceType surfaceType;

    protected override void Awake()
    {
        JoinIndex.Current.RegisterTile(this);
        cameraPivot?.SetActive(false);
        cameraSettingTrigger = GetComponent<ICameraSettingTrigger>();
        UpdateTile();
        tileAnimator = GetComponent<Animator>();
        if (tileAnimator is not null) tileAnimator.Enabled = false;
        pressureSwitchOutcome = GetComponent<PressureSwitchOutcomeParent>();
        FindPlayerAndSpawner();

        if (tileFunction == TileFunction.BlockSpawn && tileCubeSpawn is not null)
        {
            bool spawnNow = _isPlayerSpawn ? player is null : tileCubeSpawn._everyNMoves == 0;
            if (spawnNow) tileCubeSpawn.SpawnBlocks();
        }

        var root = Transform.Root.GameObject;
        if (tileFunction is TileFunction.PlayerSpawn or TileFunction.Teleporter) CollectSubLevel(root);
        loadLevel ??= root.GetComponent<LoadLevel>() ?? GameObject.FindObjectOfType<LoadLevel>(includeInactive: true);
    }

    protected override void Start()
    {
        if (tileFunction == TileFunction.Goal)
        {
            camAudioListener = Camera.Main?.GetComponent<AudioListener>();
            audioListeners = GameObject.FindObjectsOfType<AudioListener>().ToList();
            cameraPivot?.SetActive(true);
        }
        FindPlayerAndSpawner();
        if (tileFunction is TileFunction.PlayerSpawn or TileFunction.Teleporter) StartSubLevel();
        if (tileFunction == TileFunction.PickupSpawn) tileCubeSpawn?.SpawnBlocks();
        ShowFunction();
        if (isLocked) HideGoalEffects();
    }

    /// <summary>Runs the scene-start step again, after a switch has changed the tile's function or colour.</summary>
    public void RunStartAgain() => Start();

    protected override void OnDestroy() => JoinIndex.Current.UnregisterTile(this);

    /// <summary>Re-applies the tile's function and colour.</summary>
    public void UpdateTile()
    {
        if (blocker == 0 && tileType == BlockType.Blocker) tileType = BlockType.Null;
        GameObject.Tag = "Tile";
        if (tileFunction == TileFunction.BlockSpawn) goalParticles?.Transform.Parent?.GameObject.SetActive(false);
        if (tileFunction == TileFunction.Goal) SetGoalTrigger();
        if (tileFunction == TileFunction.Null && tileType != BlockType.Null && goalParticles is not null) goalParticles.startColor = setColor;
    }

    private void FindPlayerAndSpawner()
    {
        if (player is null || !player.IsAlive) player = GameObject.FindWithTag("Player");
        tileCubeSpawn ??= GetComponent<TileCubeSpawn>();
    }

    /// <summary>Takes the renderers and movers of the sub-level this tile starts, as they are shown now.</summary>
    private void CollectSubLevel(GameObject root)
    {
        levelMeshes = root.GetComponentsInChildren<MeshRenderer>().Where(static r => r.Enabled).ToList();
        levelBlockControls = root.GetComponentsInChildren<BlockControls>().ToList();
    }

    /// <summary>At scene start, a sub-level's start tile spawns the player, hides its sub-level, or enters itself.</summary>
    private void StartSubLevel()
    {
        int target = LoadLevel.subLevelTarget;
        if (player is null)
        {
            if (spawnNumber == target) tileCubeSpawn?.SpawnBlocks();
            return;
        }
        if (spawnNumber != target)
        {
            if (!EndingKeepsSubLevel()) ToggleLevelMeshes(false);
            tileCubeSpawn?.spawnedObject?.SetActive(false);
        }
        else if (tileFunction == TileFunction.PlayerSpawn) TileEnter();
    }

    private bool EndingKeepsSubLevel()
    {
        if (!DarkCrystal_View.isEnding) return false;
        var crystal = GameObject.FindObjectOfType<DarkCrystal_View>();
        return crystal is not null && crystal.subLevelOverride == spawnNumber;
    }

    /// <summary>Shows the tile's function through its animator's "State" (and "Switch State" on pressure plates).</summary>
    private void ShowFunction()
    {
        var animator = tileAnimator;
        if (animator is null) return;
        switch (tileFunction)
        {
            case TileFunction.Goal when !isLocked:
                ShowState(animator, 1);
                break;
            case TileFunction.RotateControl or TileFunction.SpinControl:
                ShowState(animator, 2);
                break;
            case TileFunction.FixControl:
                ShowState(animator, 4);
                break;
            case TileFunction.PressureSwitch:
                ShowPlate(animator);
                break;
        }
    }

    private void ShowPlate(Animator animator)
    {
        switch (tileType)
        {
            case BlockType.Emerald: ShowState(animator, 5); break;
            case BlockType.Ruby: ShowState(animator, 7); break;
            case BlockType.Saphire: ShowState(animator, 3, 1); break;
            case BlockType.Gold: ShowState(animator, 3, 2); break;
            case BlockType.White: ShowState(animator, 3, 0); break;
            case BlockType.Amnethist: ShowState(animator, 3, 3); break;
            default:
                ShowState(animator, 0);
                animator.Enabled = false;
                break;
        }
    }

    private static void ShowState(Animator animator, int state, int? switchState = null)
    {
        animator.Enabled = true;
        animator.SetInteger("State", state);
        if (switchState is { } s) animator.SetInteger("Switch State", s);
    }

    private void HideGoalEffects()
    {
        goalParticles?.GameObject.SetActive(false);
        goalFade?.SetActive(false);
    }

    private void ShowGoalEffects()
    {
        goalParticles?.GameObject.SetActive(true);
        goalFade?.SetActive(true);
    }
}
