using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The power menu. A long, still press on the bottom strip of the screen opens it; letting go over a
/// power's icon puts that icon in slot 0 and activates its power (letting go far from every slot keeps
/// the power of slot 0). The gamepad's action button at the gamepad pointer works as the press.
/// While it is open the view and the character hold still.
/// </summary>
public sealed class PowerSelectView : Behaviour
{
    /// <summary>The bottom strip is this fraction of the screen height (a whole-number division).</summary>
    public const int StripDivisor = 9;

    /// <summary>A press held longer than this (seconds) opens the menu.</summary>
    public const float OpenSeconds = 0.5f;

    /// <summary>A press that wandered this share of the screen width or more opens nothing.</summary>
    public const float StillShare = 0.1f;

    /// <summary>A release this far (pixels) or farther from every slot chooses slot 0.</summary>
    public const float SlotReach = 1000f;

    /// <summary>An icon in a slot is this share of its own size times the slot's scale.</summary>
    public const float IconScale = 0.8f;

    /// <summary>The slots, entry 0 the one in use.</summary>
    public PowerSelectHolder[] powerTransforms = [];

    public float startTime;
    public bool awaitingTrigger;
    public Animator? _animator;
    public string _stateName = "Open";
    public Vector2 _startTap;
    public Vector2 _endTap;
    public float tapDist;
    public PowerViewParent? activePower;

    /// <summary>Shown while the menu is open.</summary>
    public GameObject? _menu;

    public bool menuIsOpen;

    protected override void Start()
    {
        if (_menu is not null) _menu.SetActive(false);
        if (activePower is null && powerTransforms.Length > 0) activePower = powerTransforms[0]?.pvp;
    }

    protected override void Update()
    {
        if (PressDown(out var down) && down.Y < ScreenPixels.Height / StripDivisor)
        {
            startTime = Time.Elapsed;
            awaitingTrigger = true;
            _startTap = down;
            tapDist = 0f;
        }
        bool released = PressUp(out var up);
        if (!released && awaitingTrigger)
        {
            _endTap = Pointer();
            tapDist = MathF.Max(tapDist, Vector2.Distance(_startTap, _endTap));
            if (Time.Elapsed - startTime > OpenSeconds && tapDist / ScreenPixels.Width < StillShare)
            {
                OpenMenu();
                awaitingTrigger = false;
            }
        }
        if (!released) return;
        if (!awaitingTrigger && menuIsOpen) CloseAt(up);
        awaitingTrigger = false;
    }

    /// <summary>Opens the menu: the view and the character hold still and the power in use is let go.</summary>
    public void OpenMenu()
    {
        // The power in use is let go first: letting go frees the view and the character, which the open menu holds still.
        activePower?.DeactivatePower();
        CameraRotate.freezeRotation = true;
        MovementControls._freezeMovement = true;
        menuIsOpen = true;
        SetShown(true);
    }

    /// <summary>Closes the menu with the slot nearest <paramref name="pointer"/> chosen, and activates the power now in slot 0.</summary>
    public void CloseAt(Vector2 pointer)
    {
        int chosen = NearestSlot(pointer);
        var leaving = powerTransforms.Length > 0 ? powerTransforms[0]?.pvp : null;
        if (chosen > 0) Swap(powerTransforms[0], powerTransforms[chosen]);
        SetShown(false);
        activePower = powerTransforms.Length > 0 ? powerTransforms[0]?.pvp : null;
        activePower?.ActivatePower();
        if (leaving is not null && !ReferenceEquals(leaving, activePower)) leaving.DeactivatePower();
        menuIsOpen = false;
    }

    /// <summary>The slot whose screen position is nearest <paramref name="pointer"/> if nearer than <see cref="SlotReach"/>, else 0.</summary>
    public int NearestSlot(Vector2 pointer)
    {
        int best = 0;
        float bestDistance = SlotReach;
        for (int i = 0; i < powerTransforms.Length; i++)
        {
            if (powerTransforms[i] is not { } slot || !slot.IsAlive) continue;
            float distance = Vector2.Distance(ScreenPosition(slot.Transform), pointer);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = i;
        }
        return best;
    }

    private static Vector2 ScreenPosition(Transform slot)
    {
        if (slot.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            var screen = rect.GetScreenRect();
            return new Vector2(screen.X + screen.Width * 0.5f, screen.Y + screen.Height * 0.5f);
        }
        var p = Camera.Main?.WorldToScreenPoint(slot.Position) ?? Vector3.Zero;
        return new Vector2(p.X, p.Y);
    }

    private static void Swap(PowerSelectHolder? first, PowerSelectHolder? second)
    {
        if (first is null || second is null) return;
        Place(first.powerUpT, first.pvp, second.Transform);
        Place(second.powerUpT, second.pvp, first.Transform);
        (first.powerUpT, second.powerUpT) = (second.powerUpT, first.powerUpT);
        (first.pvp, second.pvp) = (second.pvp, first.pvp);
    }

    private static void Place(Transform? icon, PowerViewParent? view, Transform slot)
    {
        if (icon is null) return;
        icon.SetParent(slot, worldPositionStays: false);
        icon.LocalPosition = Vector3.Zero;
        if (icon.GameObject.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = Vector2.Zero;
        var size = view?.startSize ?? icon.LocalScale;
        icon.LocalScale = size * IconScale * slot.LocalScale.X;
    }

    private void SetShown(bool shown)
    {
        if (_animator is not null && _animator.IsAlive) _animator.SetBool(_stateName, shown);
        if (_menu is not null && _menu.IsAlive) _menu.SetActive(shown);
    }

    private static Vector2 Pointer()
    {
        if (PadHeld()) return PadPointer();
        return PointerButtons.Position;
    }

    private static bool PressDown(out Vector2 at)
    {
        at = PointerButtons.Position;
        if (PointerButtons.Down(PointerButtons.Primary)) return true;
        at = PadPointer();
        return Pad() is { } pad && pad.WasPressedThisFrame(PadAction);
    }

    private static bool PressUp(out Vector2 at)
    {
        at = PointerButtons.Position;
        if (PointerButtons.Up(PointerButtons.Primary)) return true;
        at = PadPointer();
        return Pad() is { } pad && pad.WasReleasedThisFrame(PadAction);
    }

    private static bool PadHeld() => Pad() is { } pad && pad.IsPressed(PadAction);

    private static Gamepad? Pad() => Gamepad.Current is { IsConnected: true } pad ? pad : null;

    private static GamepadButton PadAction => DeviceInfo.Platform == DevicePlatform.Switch ? GamepadButton.East : GamepadButton.South;

    private static Vector2 PadPointer()
    {
        var offset = GamepadPointerView.gamepadPointerLocation;
        return new Vector2(offset.X + ScreenPixels.Width / 2, offset.Y + ScreenPixels.Height / 2);
    }
}
