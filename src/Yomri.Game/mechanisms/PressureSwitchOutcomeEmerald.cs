using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// An emerald plate: each step onto it flips the characters around it between awake and asleep
/// (never the player, never a seed). An awake character moves, shows its highlight and lets movers
/// onto its tile.
/// </summary>
public sealed class PressureSwitchOutcomeEmerald : PressureSwitchOutcomeParent
{
    public bool toggle;
    public float radius = 5f;
    public List<AnimationCue> onAnimations = new();
    public List<AnimationCue> offAnimations = new();
    public TileType? tileType;

    protected override void Start() => tileType = GetComponent<TileType>();

    public override void TriggerSwitch()
    {
        toggle = !toggle;
        var near = Physics.OverlapSphere(Transform.Position, radius);
        if (tileType is not null) TileType.SetAnimations(toggle ? onAnimations : offAnimations);
        foreach (var collider in near)
        {
            if (!collider.CompareTag("Block")) continue;
            var character = collider.GameObject.GetComponent<CharacterControls>();
            if (character is null || character.isMainPlayer || character._characterFilter == CharacterType.Seed) continue;
            character.Enabled = toggle;
            character.characterAnimator?.SetBool("Highlighted", toggle);
            if (character.currentTile?.GameObject.GetComponent<TileType>() is { } standing) standing.isTraversable = toggle;
        }
    }
}
