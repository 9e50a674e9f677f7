using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The press router of a level. It casts a ray from the main camera through the primary pointer (a
/// finger, the primary mouse button, or the gamepad's action button at the gamepad pointer) and times
/// the press: a short tap on a tile's route node walks the character there, a press held a little
/// longer takes a power crystal or a power pillar, and every press, hold and release is broadcast to
/// the mechanisms being turned.
/// </summary>
[GameStatics]
public sealed class RaycastManager : Behaviour
{
    /// <summary>A press released sooner than this (seconds) is a tap.</summary>
    public const float TapSeconds = 0.33f;

    /// <summary>A press held longer than this (seconds) reaches for a power.</summary>
    public const float HoldSeconds = 0.15f;

    /// <summary>How far a press's ray reaches.</summary>
    public const float RayLength = 1000f;

    /// <summary>A press that misses is tried again this fraction of the screen height away, diagonally.</summary>
    public const float SpreadDivisor = 200f;

    /// <summary>The touch-feedback graphic's integer parameter.</summary>
    public const string ColorState = "Color State";

    // The nearest-hit searches start from this distance.
    private const float SearchStart = 10000f;

    private static readonly Vector2[] SpreadDirections = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    public Camera? mainCam;
    public float startTimer;
    public Vector2 startPoint;
    public RaycastHit[] hits = [];
    public bool iHaveChosen;

    /// <summary>The gear pillar that has control, shared by the whole game.</summary>
    public static IGearPillar? activeGearPillar = null;

    public IHandPillar? currentHand;
    public ITimerPillar? currentTimer;

    /// <summary>While set, a held press takes no power; set while the player character walks.</summary>
    public static bool freezePowers = false;

    public GameEvent? inputDown;
    public GameEvent? inputHeld;
    public GameEvent? inputUp;
    public RaycastHit closestHit;
    public float closestDist;
    public float tempDist;
    public PathFinderNode? pfn;
    public Animator? _splashAnimator;
    public Ray ray;
    /// <summary>The gamepad pointer's screen position, in pixels.</summary>
    public Vector3 gamepadPointerPosition;
    public RaycastHit closestHit2;
    public float closestDist2;
    public IPowerCrystal? heldCrystal;
    public IGearPillar? gearPillarHit;
    public IHandPillar? handPillarHit;
    public ITimerPillar? timerPillarHit;

    protected override void Awake()
    {
        inputDown ??= new GameEvent();
        inputHeld ??= new GameEvent();
        inputUp ??= new GameEvent();
    }

    protected override void Start() => mainCam = Camera.Main;

    protected override void Update()
    {
        if (CanvasUIView.uiFreeze) return;
        if (PointerButtons.Down(PointerButtons.Primary)) InputDown(PointerButtons.Position);
        if (PointerButtons.Held(PointerButtons.Primary)) InputHeld();
        if (PointerButtons.Up(PointerButtons.Primary)) InputUp();

        var pad = Gamepad.Current;
        if (pad is null || !pad.IsConnected) return;
        var offset = GamepadPointerView.gamepadPointerLocation;
        gamepadPointerPosition = new Vector3(offset.X + ScreenPixels.Width / 2, offset.Y + ScreenPixels.Height / 2, 0f);
        var action = DeviceInfo.Platform == DevicePlatform.Switch ? GamepadButton.East : GamepadButton.South;
        if (pad.WasPressedThisFrame(action)) InputDown(new Vector2(gamepadPointerPosition.X, gamepadPointerPosition.Y));
        if (pad.IsPressed(action)) InputHeld();
        if (pad.WasReleasedThisFrame(action)) InputUp();
    }

    /// <summary>A press begins at <paramref name="inputPos"/> (screen pixels): it is timed and its ray cast.</summary>
    public void InputDown(Vector2 inputPos)
    {
        startTimer = Time.Elapsed;
        startPoint = inputPos;
        SpreadHits(inputPos);
        iHaveChosen = false;
        inputDown?.Invoke();
    }

    /// <summary>
    /// Casts the press's ray and keeps everything it passes through. A ray that hits nothing is tried
    /// again a little off to each diagonal in turn, so that a press just beside a thin target still finds it.
    /// </summary>
    public void SpreadHits(Vector2 inputPos)
    {
        if (mainCam is null || !mainCam.IsAlive) mainCam = Camera.Main;
        if (mainCam is null)
        {
            hits = [];
            return;
        }
        hits = CastAt(inputPos);
        float d = ScreenPixels.Height / SpreadDivisor;
        for (int i = 0; i < SpreadDirections.Length && hits.Length == 0; i++)
            hits = CastAt(inputPos + SpreadDirections[i] * d);
    }

    /// <summary>Each frame of a held press: past <see cref="HoldSeconds"/> it reaches for a power, then the hold is broadcast.</summary>
    public void InputHeld()
    {
        if (!iHaveChosen)
        {
            bool held = Time.Elapsed - startTimer > HoldSeconds;
            if (held)
            {
                if (activeGearPillar is not null)
                {
                    activeGearPillar.Deactivate();
                    activeGearPillar = null;
                }
                GetPowerHit();
            }
            if (activeGearPillar is not null && held)
            {
                activeGearPillar.Activate();
                SetColorState(2);
                iHaveChosen = true;
            }
        }
        inputHeld?.Invoke();
    }

    /// <summary>The power test of a held press: the nearest thing under the press may be a crystal or a pillar.</summary>
    public void GetPowerHit()
    {
        if (freezePowers) return;
        currentHand = null;
        currentTimer = null;
        if (hits.Length == 0) return;
        closestHit2 = Nearest(hits, untaggedToo: true, out closestDist2);
        var chosen = closestHit2.GameObject;
        heldCrystal = chosen.GetComponent<IPowerCrystal>();
        gearPillarHit = chosen.GetComponent<IGearPillar>();
        handPillarHit = chosen.GetComponent<IHandPillar>();
        timerPillarHit = chosen.GetComponent<ITimerPillar>();
        if (heldCrystal is not null)
        {
            heldCrystal.Grabbed();
            SetColorState(1);
            iHaveChosen = true;
        }
        if (gearPillarHit is not null)
        {
            if (activeGearPillar is not null && !ReferenceEquals(activeGearPillar, gearPillarHit)) activeGearPillar.Deactivate();
            activeGearPillar = gearPillarHit;
        }
        else if (activeGearPillar is not null)
        {
            activeGearPillar.Deactivate();
            activeGearPillar = null;
        }
        if (handPillarHit is not null)
        {
            currentHand = handPillarHit;
            if (!currentHand.IsActive)
            {
                currentHand.Activate();
                SetColorState(4);
            }
            iHaveChosen = true;
        }
        if (timerPillarHit is not null)
        {
            currentTimer = timerPillarHit;
            if (!currentTimer.IsActive)
            {
                currentTimer.Activate();
                SetColorState(3);
            }
            iHaveChosen = true;
        }
    }

    /// <summary>
    /// A press ends. A tap on a tile's route node walks the character there (unless movement is
    /// frozen); a tap on a block gives up a gear pillar's control. Held pillars are let go.
    /// </summary>
    public void InputUp()
    {
        if (Time.Elapsed - startTimer < TapSeconds && hits.Length > 0)
        {
            closestHit = Nearest(hits, untaggedToo: false, out closestDist);
            var target = closestHit.GameObject;
            if (target.CompareTag("RayBlocker") && !iHaveChosen && !MovementControls._freezeMovement
                && target.GetComponent<PathFinderNode>() is { } node)
            {
                iHaveChosen = true;
                pfn = node;
                node.FindPath();
                PlayAchievements.TapMade();
            }
            if (target.CompareTag("Block") && activeGearPillar is not null && !iHaveChosen)
            {
                activeGearPillar.Deactivate();
                activeGearPillar = null;
            }
        }
        currentHand?.Deactivate();
        currentHand = null;
        currentTimer?.Deactivate();
        currentTimer = null;
        SetColorState(0);
        inputUp?.Invoke();
    }

    /// <summary>Takes control from the gear pillar that has it, without forgetting which one it was.</summary>
    public static void EndControl()
    {
        activeGearPillar?.Deactivate();
    }

    private RaycastHit[] CastAt(Vector2 screenPoint)
    {
        ray = mainCam!.ScreenPointToRay(screenPoint);
        return Physics.RaycastAll(ray, RayLength);
    }

    /// <summary>
    /// The hit whose point lies nearest the camera, the first hit being the starting choice; without
    /// <paramref name="untaggedToo"/> only hits on tagged colliders can take its place.
    /// </summary>
    private RaycastHit Nearest(RaycastHit[] found, bool untaggedToo, out float distance)
    {
        var eye = mainCam?.Transform.Position ?? Vector3.Zero;
        var best = found[0];
        distance = SearchStart;
        foreach (var hit in found)
        {
            if (!untaggedToo && hit.Collider.CompareTag(GameObject.Untagged)) continue;
            tempDist = Vector3.Distance(hit.Point, eye);
            if (tempDist >= distance) continue;
            distance = tempDist;
            best = hit;
        }
        return best;
    }

    private void SetColorState(int state)
    {
        if (_splashAnimator is not null && _splashAnimator.IsAlive && DeviceInfo.DeviceType == DeviceType.Handheld)
            _splashAnimator.SetInteger(ColorState, state);
    }
}
