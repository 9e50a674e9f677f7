using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Base of every mover: its input state, and the reading of keys and gamepad into screen-space step
/// directions. Holds the global movement freeze.
/// </summary>
[GameStatics]
public class MovementControls : Behaviour
{
    /// <summary>While set, no mover takes input or starts a step, and routes are dropped.</summary>
    public static bool _freezeMovement = false;

    public bool rolling;
    public Vector2 inputStartPos;
    public Vector2 inputEndPos;
    public Transform? currentTile;
    public Transform? directionTransform;
    public float frac = 1f;
    public float currentTime;
    public float touchTimer;
    public bool validMovementInput;
    public bool onFreeze;
    public bool inputButtonActive;
    public bool gameControllerDown;
    public Vector2 move;
    public float gCSensitivity = 0.25f;
    public PathFinder? pathFinder;
    public bool isoOverride;

    /// <summary>The movement input of one frame.</summary>
    protected override void Update() => ReadMovementInput();

    /// <summary>Rebuilds the mover's candidate set; the base mover has none.</summary>
    public virtual void FindOverlaps() { }

    /// <summary>Asks for one step toward a direction target, or along the current input when null.</summary>
    public virtual void GotFeedback(Transform? overrideDirection) { }

    /// <summary>Reads keys and the gamepad and asks for steps; run once per frame by the mover.</summary>
    protected void ReadMovementInput()
    {
        if (pathFinder is null || !pathFinder.IsActiveAndEnabled) return;
        bool uiFreeze = CanvasUIView.uiFreeze;
        if (!_freezeMovement && !uiFreeze && AnyMovementKeyDown()) KeyDown();

        if (!rolling && !_freezeMovement && !onFreeze && !uiFreeze && Input.TouchCount <= 1)
        {
            var pad = Gamepad.Current;
            if (pad is not null && pad.IsConnected && !pad.IsPressed(GamepadButton.LeftShoulder)) ReadGamepad(pad);
            if (Input.GetKey(KeyCode.W)) KeyHeld();
            if (Input.GetKey(KeyCode.A)) KeyHeld();
            if (Input.GetKey(KeyCode.S)) KeyHeld();
            if (Input.GetKey(KeyCode.D)) KeyHeld();
        }

        if (MovementInputMaps.Magnitude(move) < gCSensitivity && gameControllerDown)
        {
            gameControllerDown = false;
            inputButtonActive = false;
            RestartInputClock();
        }

        if (Input.GetKeyUp(KeyCode.W)) KeyReleased();
        if (Input.GetKeyUp(KeyCode.A)) KeyReleased();
        if (Input.GetKeyUp(KeyCode.S)) KeyReleased();
        if (Input.GetKeyUp(KeyCode.D)) KeyReleased();
    }

    private static bool AnyMovementKeyDown() =>
        Input.GetKeyDown(KeyCode.W) || Input.GetKeyDown(KeyCode.A) || Input.GetKeyDown(KeyCode.S) || Input.GetKeyDown(KeyCode.D);

    private void ReadGamepad(Gamepad pad)
    {
        move = MovementInputMaps.GamepadMove(pad.RightStick, pad.Dpad);
        float amount = MovementInputMaps.Magnitude(move);
        if (amount > gCSensitivity && !gameControllerDown)
        {
            CountOrder();
            RestartInputClock();
            RebuildCandidatesOnOverlapTile();
            validMovementInput = false;
            gameControllerDown = true;
            inputStartPos = Vector2.Zero;
        }
        if (amount > gCSensitivity && !_freezeMovement && !rolling && !CanvasUIView.uiFreeze)
        {
            touchTimer = Time.Elapsed - currentTime;
            inputEndPos = move;
            if (!validMovementInput)
            {
                validMovementInput = true;
                ControlPreference.Store(ControlPreference.Gamepad);
                GotFeedback(null);
            }
            TriggerDirection();
            inputButtonActive = true;
        }
    }

    private void KeyDown()
    {
        CountOrder();
        RestartInputClock();
        RebuildCandidatesOnOverlapTile();
        inputStartPos = Vector2.Zero;
        inputEndPos = MovementInputMaps.KeySum(
            Input.GetKey(KeyCode.W), Input.GetKey(KeyCode.A), Input.GetKey(KeyCode.S), Input.GetKey(KeyCode.D), isoOverride);
        validMovementInput = false;
    }

    private void KeyHeld()
    {
        if (!_freezeMovement && !rolling && !CanvasUIView.uiFreeze)
        {
            touchTimer = Time.Elapsed - currentTime;
            if (!validMovementInput)
            {
                validMovementInput = true;
                ControlPreference.Store(ControlPreference.Keyboard);
                GotFeedback(null);
            }
            TriggerDirection();
        }
        inputButtonActive = true;
    }

    // A key press or a push of the stick is one order to the character, however long it is held.
    private void CountOrder()
    {
        if (!_freezeMovement && !CanvasUIView.uiFreeze) PlayAchievements.TapMade();
    }

    private void KeyReleased()
    {
        RestartInputClock();
        inputButtonActive = false;
    }

    private void RestartInputClock()
    {
        touchTimer = 0f;
        currentTime = Time.Elapsed;
    }

    private void RebuildCandidatesOnOverlapTile()
    {
        if (currentTile is null || !currentTile.CompareTag("Tile")) return;
        var tile = currentTile.GetComponent<TileType>();
        if (tile is not null && tile.tileFunction == TileFunction.FindOverlaps) FindOverlaps();
    }

    private void TriggerDirection()
    {
        if (directionTransform is not null) directionTransform.GetComponent<MoveThisDirection>()?.Trigger();
    }
}
