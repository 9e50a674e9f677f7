using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A mover that walks from tile to tile. It chooses each step with its own screen test against the
/// direction targets of its scene, carries the step out, enters the new tile and asks its route finder
/// for the next step. The player character and the level's other walkers derive from it.
/// </summary>
public partial class BlockControls : MovementControls
{
    public bool lookAt = true;
    public Transform? lastTile;
    public Transform? pivot;
    public Transform? reversedPivot;
    public Transform? targetPivot;
    public int movementSwitch;
    public bool reverse;
    public List<Transform> possibleCandidates = new();
    public BlockType blockType;
    public CharacterType _characterFilter;
    public bool isMainPlayer;
    public bool onMyTile;
    public Camera? mainCamera;
    public GameObject[] overlaps = [];
    public List<GameObject> cultivatedOverlaps = new();
    public List<Transform> possibleOverlaps = new();
    [DataName("iIntendToMove")]
    public StepIntent stepIntent = StepIntent.Idle;
    public Transform? characterTransform;
    public Routine? _waitAndSee;
    public Routine? _waitForResponse;
    public bool alwaysJump;
    public bool moveUntilEnd;
    public bool pause;
    public Transform? tempNext;
    public Transform? spawnTile;
    public bool forceRolling;
    public bool pathComplete = true;
    public TileType? tileType;
    public TileType? nextTileType;
    public int adjustedFrames;
    public Transform? tParent;
    public string tParentTag = "";

    public Vector3 characterTStartRot;
    public float startMovingTime;
    public float rollSpeed = 1f;
    public Vector3 _startPosition;
    public Vector3 _endPosition;
    public Transform? _startTransform;
    public Transform? _endTransform;
    public Vector3 _startAddPosition;
    public Vector3 _endAddPosition;
    public float _distance;
    public float distCovered;
    public Vector3 _characterStart;
    public StepCounter? stepCounter;
    public Transform? _forwardPosition;
    public Transform? _rightPosition;
    public Transform? _backPosition;
    public Transform? _leftPosition;
    public AudioSource? _characterAudioSource;
    public float lookAtStartTime;
    public Vector3 lookAtTargetEuler;
    public float turnSpeed = 100f;
    public int directionType;
    public int previousDirectionType;
    public AnimationCurve? _turnCurve;
    public Vector3 lookAtForwards = new(0, 180, 0);
    public Vector3 lookAtBack = new(0, 360, 0);
    public Vector3 lookAtRight = new(0, 270, 0);
    public Vector3 lookAtLeft = new(0, 90, 0);

    private ObjectManager? objectManager;

    /// <summary>
    /// Start-up, when the mover's scene starts and again on a return to the spawn tile: takes its
    /// parts, builds its candidate set and enters the tile it stands on, with movement frozen meanwhile.
    /// </summary>
    protected override void Start()
    {
        _freezeMovement = true;
        pathFinder = GetComponent<PathFinder>();
        frac = 1f;
        if (characterTransform is not null)
        {
            _characterStart = characterTransform.LocalPosition;
            characterTStartRot = characterTransform.LocalEulerAngles;
        }
        mainCamera = Camera.Main;
        objectManager = ObjectManagerOfMyScene();
        overlaps = GameObject.FindGameObjectsWithTag("OverlapController");
        FindOverlaps();
        objectManager?.overlapControls.AddRange(GetComponentsInChildren<OverlapControl>(true));
        var tile = TileOf(currentTile);
        if (tile is not null && FilterLetsMeIn(tile)) tile.TileEnter();
        _freezeMovement = false;
        stepCounter = GameObject.FindObjectOfType<StepCounter>();
        if (characterTransform is not null) lookAtTargetEuler = characterTransform.LocalEulerAngles;
    }

    /// <summary>Per frame: turn the body, read the input (unless an <c>Emerald</c> block) and move.</summary>
    protected override void Update()
    {
        TurnBody();
        if (blockType != BlockType.Emerald) ReadMovementInput();
        if (frac < 1f) MoveTo();
    }

    /// <summary>The candidate set: the direction targets of every finder object in the mover's own scene.</summary>
    public override void FindOverlaps()
    {
        cultivatedOverlaps.Clear();
        var myScene = GameObject.Scene;
        foreach (var overlap in overlaps)
        {
            if (overlap is null || overlap.IsDestroyed || overlap.Scene != myScene) continue;
            var finder = overlap.GetComponent<DirectionFinder>();
            if (finder is null) continue;
            foreach (var position in finder.positions)
                if (position is not null) cultivatedOverlaps.Add(position.GameObject);
        }
    }

    /// <summary>
    /// Asks for one step toward <paramref name="overrideDirection"/>, or toward the direction target
    /// that the current tile offers for the input vector. The decision runs after the decision delay.
    /// </summary>
    public override void GotFeedback(Transform? overrideDirection)
    {
        stepIntent = StepIntent.Deciding;
        var finder = FinderOf(currentTile);
        pivot = null;
        reversedPivot = null;
        if (finder is null)
        {
            stepIntent = StepIntent.Idle;
            NowhereToMove();
            return;
        }
        var target = overrideDirection ?? finder.FindDirection(inputEndPos - inputStartPos);
        directionTransform = target;
        if (target is null)
        {
            stepIntent = StepIntent.Idle;
            NowhereToMove();
            return;
        }
        if (lookAt && !forceRolling) LookAtAngle(target);
        if (rolling) return;
        StopRoutine(_waitAndSee);
        _waitAndSee = StartRoutine(WaitAndSee(target, 0));
    }

    /// <summary>True when the tile's character filter lets this mover's arrival fire its enter sequence.</summary>
    protected bool FilterLetsMeIn(TileType tile) =>
        tile._characterFilter == CharacterType.Null || tile._characterFilter == _characterFilter;

    /// <summary>The tile component of a tile transform, or null.</summary>
    protected static TileType? TileOf(Transform? tile) => tile?.GetComponent<TileType>();

    /// <summary>The direction finder on a tile's third child, or the tile's own reference to it.</summary>
    protected static DirectionFinder? FinderOf(Transform? tile)
    {
        if (tile is null) return null;
        if (tile.ChildCount > 2 && tile.GetChild(2).GetComponent<DirectionFinder>() is { } finder) return finder;
        return tile.GetComponent<TileType>()?.directionFinder;
    }

    private ObjectManager? ObjectManagerOfMyScene()
    {
        ObjectManager? found = null;
        var myScene = GameObject.Scene;
        foreach (var manager in GameObject.FindObjectsOfType<ObjectManager>(true))
            if (manager.GameObject.Scene == myScene) found = manager;
        return found;
    }
}
