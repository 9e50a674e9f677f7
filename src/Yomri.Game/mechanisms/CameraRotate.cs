using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A view rig: a pivot whose child is a virtual camera. Dragging turns the pivot about its vertical
/// axis, which orbits the camera around the level; on release it snaps to the nearest of
/// <see cref="divisions"/> steps and, once settled, has every screen-joinable tile measure its joins
/// again. All rigs share one rotation and one zoom, so switching rigs keeps the angle of view; only
/// the rig whose virtual camera is enabled reads input. On the main menu the same rig turns the
/// level-select wheel and counts its steps.
/// </summary>
[GameStatics]
public sealed partial class CameraRotate : Behaviour
{
    /// <summary>Zoom values under this are replaced by <see cref="ZoomFloor"/> every frame.</summary>
    public const float ZoomMinimum = 4f;

    /// <summary>The zoom that replaces a too small or zero zoom.</summary>
    public const float ZoomFloor = 5f;

    /// <summary>The player animator's parameter that raises the arms while the view turns.</summary>
    public const string ArmsState = "Arms State";

    /// <summary>The local Euler rotation (degrees) every rig adopts; a NaN in it counts as zero.</summary>
    public static Vector3 syncRotation = Vector3.Zero;

    /// <summary>The orthographic size of the active virtual camera's lens.</summary>
    public static float syncZoom = 10f;

    /// <summary>While set, no rig follows <see cref="syncRotation"/> or reads a drag, a release or the gamepad.</summary>
    public static bool freezeRotation = false;

    public float startMarker;
    public float endMarker;
    public Quaternion eulerToQuaternion = Quaternion.Identity;
    public float speed = 1f;
    public float startTime;
    public float journeyLength;
    public bool animate;
    public Vector2 startTouch;
    public Vector2 endTouch;
    public float startRotation;
    public int direction;
    public GameEvent? cameraChangedEvent;
    public GameEvent? cameraChanged;
    public GameEvent? cameraMoved;
    public bool cameraMoveTriggered;
    public LevelSave? levelSave;
    public bool reverse;
    public Animator? animator;
    public Text? levelNumberText;
    public int targetLevel = 1;
    public int divisions = 4;
    public Animator? levelSelectAnimation;
    public bool overrideSync;
    public bool staticCam;
    public VirtualCamera? _vCam;
    public float sensitivity = 10.1f;
    public float dist;
    public float distCovered;
    public float fracJourney = 1f;
    public float timerDelay = 5f;
    public float gamepadFrac = 1f;
    public float gamepadStartAngle;
    public float gamepadEndAngle;
    public float spinSpeed = 0.3f;
    public float zoomTarget = 8f;
    public float spinStart;
    public float spinTarget;
    public float spinStartTime;
    public float spinFrac = 1f;
    public float spinDist = 90f;
    public float zoomStart;
    public bool _chasePlayer;
    public bool matchPlayerY;
    public bool _chasePlayerPermanent;
    public Transform? player;
    public Vector3 startPosition;
    public float yPanSpeed = 5f;
    public float chaseSpeed = 20f;
    public bool currentlySelected;
    public int mouseButtonSelection = PointerButtons.Secondary;
    public Animator? playerAnimator;
    public bool rotateNowShouldTrigger = true;
    public AudioSource? _source;

    /// <summary>The snap sound: an audio cue (clip and volume) or a bare clip, played at full cue volume.</summary>
    public ScriptableAudioObject? _snap;

    public float startPitch;
    public AudioListener? audioListener;
    public AudioListener[] audioListeners = [];
    public float gamePadStartTime;
    public NodeHolderView? _nodeHolder;

    private Routine? snapRoutine;

    /// <summary>The rig's own yaw (local, degrees, 0 to 360).</summary>
    public float Yaw => Transform.LocalEulerAngles.Y;

    /// <summary><see cref="syncRotation"/> as it is applied: the zero vector when any part of it is NaN.</summary>
    public static Vector3 AppliedSyncRotation =>
        float.IsNaN(syncRotation.X) || float.IsNaN(syncRotation.Y) || float.IsNaN(syncRotation.Z) ? Vector3.Zero : syncRotation;

    private bool VirtualCameraLive => _vCam is not null && _vCam.IsActiveAndEnabled;

    protected override void Awake()
    {
        if (overrideSync) syncRotation = Transform.LocalEulerAngles;
        if (float.IsNaN(syncRotation.X)) syncRotation = Vector3.Zero;
        cameraChanged ??= new GameEvent();
        cameraMoved ??= new GameEvent();
        if (audioListener is not null) audioListener.Enabled = false;
        mouseButtonSelection = DeviceInfo.DeviceType is DeviceType.Handheld or DeviceType.Console
            ? PointerButtons.Primary
            : PointerButtons.Secondary;
    }

    protected override void Start()
    {
        if (_source is not null) startPitch = _source.pitch;
        if (!overrideSync) Transform.LocalEulerAngles = AppliedSyncRotation;
        settledStep = StepRounding.Index(Yaw, divisions);
        animator = GetComponent<Animator>();
        levelSave ??= GameObject.FindObjectOfType<LevelSave>();
        cameraChangedEvent ??= new GameEvent();
        if (levelSave is not null)
        {
            int stepSize = Math.Max(1, 360 / Math.Max(1, divisions));
            levelSave.levelNumber = StepRounding.RoundToEven(endMarker / stepSize);
        }
        startPosition = Transform.Position;
        if (syncZoom == 0f)
        {
            syncZoom = ZoomFloor;
            if (_vCam is not null) _vCam.OrthographicSize = ZoomFloor;
        }
        audioListeners = GameObject.FindObjectsOfType<AudioListener>(includeInactive: true);
        _nodeHolder ??= GameObject.FindObjectOfType<NodeHolderView>(includeInactive: true);
    }

    /// <summary>Sets <see cref="syncRotation"/> to a transform's local angles less a quarter turn of yaw; the selected rig follows next frame.</summary>
    public void RotateToTransform(Transform target)
    {
        if (target is null) return;
        syncRotation = target.LocalEulerAngles - new Vector3(0f, 90f, 0f);
    }

    /// <summary>Puts the rig on <see cref="syncRotation"/> if it has drifted from it, then lowers the player's arms.</summary>
    public void CheckRotationSync()
    {
        if (Vector3.DistanceSquared(Transform.LocalEulerAngles, syncRotation) >= 1e-10f && !float.IsNaN(syncRotation.Y))
            Transform.LocalEulerAngles = syncRotation;
        SetArmsState(0);
    }

    /// <summary>Switches off the rig's own animator once its intro has played.</summary>
    public void IntroComplete()
    {
        if (animator is not null) animator.Enabled = false;
    }

    /// <summary>A turn has started: the dial shows, and <see cref="cameraMoved"/> is invoked.</summary>
    public void CameraMoved()
    {
        _nodeHolder?.Activate();
        cameraMoved?.Invoke();
    }

    /// <summary>Has every tile with a screen-joinable edge measure its joins again, as routines of this rig.</summary>
    public void UpdateTileOverlaps()
    {
        foreach (var move in GameObject.FindObjectsOfType<MoveThisDirection>())
        {
            if (!move._canOverlap) continue;
            var finder = move.Transform.Parent?.GetComponent<DirectionFinder>();
            if (finder is not null) StartRoutine(finder.CountIn());
        }
    }

    private void SetYaw(float yaw)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, yaw, e.Z);
    }

    private void SetArmsState(int state)
    {
        if (playerAnimator is not null && playerAnimator.IsAlive) playerAnimator.SetInteger(ArmsState, state);
    }
}
