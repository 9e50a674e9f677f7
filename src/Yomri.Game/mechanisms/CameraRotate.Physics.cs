using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class CameraRotate
{
    /// <summary>How fast, in units per second, the rig follows the player while zoomed in.</summary>
    public const float ZoomChaseSpeed = 20f;

    // A scripted spin or a gamepad turn is complete once its share passes this.
    private const float TurnComplete = 0.999f;

    protected override void FixedUpdate()
    {
        if (spinFrac < 1f) StepSpin();
        if (Input.Gamepads.Count > 0 && gamepadFrac < 1f) StepGamepadTurn();
        if (!VirtualCameraLive) return;
        _vCam!.OrthographicSize = syncZoom;
        if (player is null || !player.IsAlive) FindPlayer();
        if (player is null) return;
        ChasePlayer(player.Position);
    }

    /// <summary>Starts a scripted spin of <paramref name="spinAmount"/> degrees that also zooms to <see cref="zoomTarget"/>; the view stays frozen after it.</summary>
    public void SpinClockwise(float spinAmount)
    {
        freezeRotation = true;
        spinStart = Yaw;
        spinTarget = spinStart + spinAmount;
        spinStartTime = Time.FixedElapsed;
        spinDist = spinAmount;
        spinFrac = 0f;
        zoomStart = syncZoom;
    }

    private void StepSpin()
    {
        float share = Math.Clamp(spinFrac, 0f, 1f);
        var sync = AppliedSyncRotation;
        Transform.LocalEulerAngles = new Vector3(sync.X, spinStart + (spinTarget - spinStart) * share, sync.Z);
        syncZoom = zoomStart + (zoomTarget - zoomStart) * share;
        spinFrac = (Time.FixedElapsed - spinStartTime) * spinSpeed * (Time.FixedDeltaTime * 60f);
        SetArmsState(1);
        if (spinFrac <= TurnComplete) return;
        SetArmsState(0);
        syncRotation = new Vector3(syncRotation.X, spinTarget, syncRotation.Z);
        spinFrac = 1f;
    }

    private void StepGamepadTurn()
    {
        SetYaw(gamepadStartAngle + (gamepadEndAngle - gamepadStartAngle) * Math.Clamp(gamepadFrac, 0f, 1f));
        syncRotation = Transform.LocalEulerAngles;
        // The same rate as a snap: speed scaled to the physics step, over the turn's angle.
        float angle = MathF.Max(1f, MathF.Abs(gamepadEndAngle - gamepadStartAngle));
        gamepadFrac = (Time.FixedElapsed - gamePadStartTime) * speed * (Time.FixedDeltaTime * 50f) / angle;
        if (gamepadFrac <= TurnComplete) return;
        float yaw = Yaw;
        int index = StepRounding.Index(yaw, divisions);
        RotateNow(yaw, StepRounding.Angle(index, divisions));
        direction = index;
        gamepadFrac = 1f;
    }

    private void FindPlayer()
    {
        var found = GameObject.FindWithTag("Player");
        if (found is null) return;
        player = found.Transform;
        playerAnimator = found.GetComponentInChildren<Animator>();
    }

    private void ChasePlayer(Vector3 playerPosition)
    {
        float step = Time.FixedDeltaTime;
        if (_chasePlayer)
        {
            float w = Math.Clamp((syncZoom - ZoomFloor) / 5f, 0f, 1f);
            w = w * w * (3f - 2f * w);
            var goal = Vector3.Lerp(playerPosition, startPosition, w);
            Transform.Position = MoveTowards(Transform.Position, goal, step * ZoomChaseSpeed);
        }
        if (_chasePlayerPermanent)
            Transform.Position = MoveTowards(Transform.Position, playerPosition, step * chaseSpeed);
        if (matchPlayerY)
        {
            var here = Transform.Position;
            Transform.Position = MoveTowards(here, new Vector3(here.X, playerPosition.Y, here.Z), step * yPanSpeed);
        }
    }

    /// <summary>A straight step from <paramref name="from"/> towards <paramref name="to"/> of at most <paramref name="maxStep"/>, landing on it when closer.</summary>
    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        float length = offset.Length();
        if (length <= maxStep || length < 1e-9f) return to;
        return from + offset / length * maxStep;
    }
}
