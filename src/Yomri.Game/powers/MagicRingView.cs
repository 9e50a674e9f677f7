using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The magic ring around the player character: it shows the power in use, and with no power it shows
/// while a press is held on the bottom strip (where the power menu opens). It turns with the view, or
/// with the part a power has taken hold of.
/// </summary>
public sealed class MagicRingView : Behaviour
{
    public const string MagicStateParameter = "Magic State";
    public const string StateParameter = "State";
    public const string ArmsStateParameter = "Arms State";

    /// <summary>The bottom strip is this fraction of the screen height.</summary>
    public const float StripDivisor = 9f;

    public Animator? _animator;
    public Animator? _crownAnimator;
    public Animator? _characterAnimator;
    public PowerType magicPower = PowerType.Crown;

    /// <summary>The ring's mesh, shown while the ring's state is 1 and tinted with the power's colour.</summary>
    public MeshRenderer? _ring;

    /// <summary>The ring's colour for each power, by its number.</summary>
    public Color[] powerColors = [];

    /// <summary>When set, the ring stays at the feet of the object tagged "Player".</summary>
    public bool followPlayer;

    private Transform? player;

    protected override void Start() => ShowRing(0, 0);

    /// <summary>Sets the ring's "Magic State" and the crown's "State" to <paramref name="magicState"/>, the ring's "State" and the character's "Arms State" to <paramref name="state"/>.</summary>
    public void SetAnimator(int state, int magicState)
    {
        if (_animator is not null && _animator.IsAlive)
        {
            _animator.SetInteger(MagicStateParameter, magicState);
            _animator.SetInteger(StateParameter, state);
        }
        if (_crownAnimator is not null && _crownAnimator.IsAlive) _crownAnimator.SetInteger(StateParameter, magicState);
        if (_characterAnimator is not null && _characterAnimator.IsAlive) _characterAnimator.SetInteger(ArmsStateParameter, state);
        ShowRing(state, magicState);
    }

    protected override void Update()
    {
        if (magicPower == PowerType.Crown)
        {
            if (PointerButtons.Down(PointerButtons.Primary) && PointerButtons.Position.Y < ScreenPixels.Height / StripDivisor)
                SetAnimator(1, (int)PowerType.Crown);
            if (PointerButtons.Up(PointerButtons.Primary)) SetAnimator(0, 0);
        }
        if (NodeHolderView._targetAxis is { IsAlive: true } axis) Transform.LocalEulerAngles = axis.LocalEulerAngles;
        else if (!float.IsNaN(CameraRotate.syncRotation.Y)) Transform.LocalEulerAngles = CameraRotate.syncRotation;
    }

    protected override void LateUpdate()
    {
        if (!followPlayer) return;
        if (player is null || !player.IsAlive) player = GameObject.FindWithTag("Player")?.Transform;
        if (player is not null) Transform.Position = player.Position - new Vector3(0f, 0.45f, 0f);
    }

    private void ShowRing(int state, int magicState)
    {
        if (_ring is null || !_ring.IsAlive) return;
        _ring.Enabled = state == 1;
        if (magicState >= 0 && magicState < powerColors.Length) _ring.color = powerColors[magicState];
    }
}
