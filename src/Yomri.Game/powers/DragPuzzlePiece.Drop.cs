/*
 * Handles a puzzle piece from the moment it is held until it lands or goes home. Update moves a
 * grabbed piece along the camera ray each frame and passes the pointer's release to Release, which
 * looks for a target with FindTarget. A hit goes to DropOn, which attaches the piece beside the
 * target and, if that was its sole target, retires it; a miss goes to FailDrop, which puts it
 * back. Both paths clear grabbed, turn the target colliders off and hide the ghosts.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class DragPuzzlePiece
{
    /// <summary>A target shows as a ghost of this opacity while its piece is held.</summary>
    public const float GhostAlpha = 0.4f;

    /// <summary>How far the drop ray reaches.</summary>
    public const float DropRayLength = 1000f;

    // The drop is tried again with the pointer moved by these multiples of the nudge, in turn.
    private static readonly Vector3[] Nudges = [new(-1, 1, 0), new(1, -1, 0), new(-1, -1, 0)];

    /// <summary>
    /// Limits the outline and the figure's glow to the first dragged frame of each hold; Release
    /// clears it.
    /// </summary>
    private bool dragShown;

    protected override void Update()
    {
        if (!grabbed) return;
        if (PointerHeld(out var pointer)) Drag(pointer);
        if (PointerReleased(out var released)) Release(released);
    }

    private void Drag(Vector2 pointer)
    {
        var camera = Cam();
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(Raised(pointer));
        Transform.Position = ray.GetPoint(HoldDistance);
        if (!dragShown)
        {
            dragShown = true;
            SetOutlines(true);
            if (outline.Length > 0) CrownedFigure.Glow(outline[0].outlineColor, 0);
        }
        if (_highlight is null) return;
        // Lies on the same ray as the piece but distFromCam further out, so on screen both sit
        // under the same point.
        _highlight.Position = ray.GetPoint(distFromCam + HoldDistance);
        _highlight.GameObject.SetActive(true);
    }

    /// <summary>The press that held the piece ended at <paramref name="pointer"/>: it lands on the target under it, or goes home.</summary>
    public void Release(Vector2 pointer)
    {
        if (grabbed)
        {
            Play(dropAudio);
            if (!frozenBeforePickup) CameraRotate.freezeRotation = false;
            if (outlineToggle)
            {
                CrownedFigure.Dim();
                SetOutlines(false);
            }
            dragShown = false;
            _particles?.Stop();
            _highlight?.GameObject.SetActive(false);
            Transform.LocalScale = initialSize;
            // Runs while the target colliders are still on; DropOn and FailDrop both switch them
            // off, after which the ray could not hit them.
            var target = FindTarget(pointer);
            if (target is not null) DropOn(target);
            else FailDrop();
        }
        if (targetedPickup)
        {
            // Stands outside the grabbed check, so a targeted pickup gets its earlier freeze state
            // back even if the piece was not held.
            CameraRotate.freezeRotation = frozenBeforePickup;
            targetedPickup = false;
        }
        canPickUp = true;
    }

    // The drop ray goes straight through the pointer first, then through each nudged point in turn.
    private Transform? FindTarget(Vector2 pointer)
    {
        var camera = Cam();
        if (camera is null) return null;
        // Uses the same lift as Drag, so the ray passes through the spot where the piece is shown,
        // not through the finger.
        var raised = Raised(pointer);
        for (nudgeIndex = 0; nudgeIndex <= Nudges.Length; nudgeIndex++)
        {
            // With nudgeAmmount 10, the tries are the point itself, then offsets (-10, 10), (10,
            // -10) and (-10, -10) in screen pixels. The first hit on a listed target wins.
            nudge = nudgeIndex == 0 ? Vector3.Zero : Nudges[nudgeIndex - 1] * nudgeAmmount;
            var ray = camera.ScreenPointToRay(raised + new Vector2(nudge.X, nudge.Y));
            // Only the ray's nearest hit counts: another collider in layerMask in front of the
            // target makes this try miss.
            if (Physics.Raycast(ray, out var hit, DropRayLength, layerMask) && _targets.Contains(hit.Transform))
            {
                nudgeIndex = 0;
                return hit.Transform;
            }
        }
        nudgeIndex = 0;
        return null;
    }

    private void DropOn(Transform target)
    {
        hitTarget = target;
        currentTarget = target.GameObject.GetComponent<DragPuzzleTarget>();
        // A piece without an id, or a target without a DragPuzzleTarget, counts as a match. The
        // result only decides whether droppedAny fires here; the landing goes on either way.
        idMatch = string.IsNullOrEmpty(_uniqueID) || currentTarget is null || currentTarget._uniqueID == _uniqueID;
        if (idMatch) droppedAny?.Invoke();
        if (_particlesComplete is not null)
        {
            // Detached from the piece first, so the burst keeps playing if completing the group
            // deactivates the piece below.
            _particlesComplete.Transform.SetParent(null);
            _particlesComplete.Transform.Position = target.Position;
            _particlesComplete.GameObject.SetActive(true);
            _particlesComplete.Play();
        }
        Transform.SetParent(target.Parent);
        Transform.Position = target.Position;
        // Remembered so that a later failed drop returns the piece under this parent.
        lastParent = target.Parent;
        grabbed = false;
        if (thisCollider is not null) thisCollider.Enabled = true;
        ShowTargets(false);
        target.GameObject.GetComponent<PressureSwitchOutcomeParent>()?.TriggerSwitch();
        foreach (var collider in targetColliders) collider.Enabled = false;
        // With one target the landing is final: the collider goes off again and the manager counts
        // the piece. With several, the piece stays movable and is not counted.
        if (_targets.Count == 1)
        {
            if (thisCollider is not null) thisCollider.Enabled = false;
            _puzzleManager?.AddCompletedPiece();
        }
        else canPickUp = true;
        currentTarget?.AtTarget();
        CountFix();
        if (_targets.Count <= 1)
        {
            // Also makes a ToggleCrystals routine that is still waiting stop, so it cannot light
            // the crystals again.
            oneAndDone = true;
            DeactivateCrystals();
        }
        LevelJoins.MeasureAll(directionFinders);
    }

    private void FailDrop()
    {
        droppedAny?.Invoke();
        failedDrop?.Invoke();
        Transform.Position = startPos;
        if (thisCollider is not null) thisCollider.Enabled = true;
        foreach (var collider in targetColliders) collider.Enabled = false;
        ShowTargets(false);
        grabbed = false;
        // A piece that has already landed on a target returns there instead of to startPos.
        if (currentTarget is not null)
        {
            currentTarget.AtTarget();
            Transform.Position = currentTarget.Transform.Position;
        }
        Transform.SetParent(lastParent);
    }

    // While the piece is held its targets show as ghosts, so the player sees where it may go.
    private void ShowTargets(bool shown)
    {
        foreach (var target in _targets)
        {
            if (target is null || !target.IsAlive || target.GameObject.GetComponent<MeshRenderer>() is not { } renderer) continue;
            renderer.Enabled = shown;
            // Opacity goes back to 1 on hiding, so a renderer enabled later does not appear as a
            // ghost.
            renderer.color = renderer.color with { A = shown ? GhostAlpha : 1f };
        }
    }

    // On handheld devices the piece shows above the finger.
    private static Vector2 Raised(Vector2 pointer) =>
        DeviceInfo.DeviceType == DeviceType.Handheld ? pointer + new Vector2(0f, ScreenPixels.Height / 20f) : pointer;

    private Camera? Cam()
    {
        // Looked up again when the cached camera has been destroyed; callers must still handle
        // null.
        if (mainCam is null || !mainCam.IsAlive) mainCam = Camera.Main;
        return mainCam;
    }

    private static bool PointerHeld(out Vector2 pointer)
    {
        pointer = PointerButtons.Position;
        if (PointerButtons.Held(PointerButtons.Primary)) return true;
        pointer = PadPointer();
        return Gamepad.Current is { IsConnected: true } pad && pad.IsPressed(GamepadButton.South);
    }

    private static bool PointerReleased(out Vector2 pointer)
    {
        pointer = PointerButtons.Position;
        if (PointerButtons.Up(PointerButtons.Primary)) return true;
        pointer = PadPointer();
        return Gamepad.Current is { IsConnected: true } pad && pad.WasReleasedThisFrame(GamepadButton.South);
    }

    private static Vector2 PadPointer()
    {
        var offset = GamepadPointerView.gamepadPointerLocation;
        // The pad's offset is measured from the screen centre: on a 1920 by 1080 screen, (0, 0)
        // becomes (960, 540).
        return new Vector2(offset.X + ScreenPixels.Width / 2, offset.Y + ScreenPixels.Height / 2);
    }
}
