using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The gear pillar, carried by a second walker. While it has control, taps move that walker instead
/// of the player, and the walker's tile can be entered; letting go gives the taps back to the player.
/// </summary>
public sealed class PowerPillarViewGear : PowerPillarViewParent, IGearPillar
{
    /// <summary>The achievement counted each time a gear pillar takes control.</summary>
    public const string ControlAchievement = "Achievement_ControlFreak";

    /// <summary>The walker's animator bool that shows it is under the player's control.</summary>
    public const string HighlightedParameter = "Highlighted";

    /// <summary>The crowned figure's colour while a gear pillar has control.</summary>
    public static readonly Color FigureColor = new(0f, 0.5510755f, 1f, 1f);

    public float radius = 0.5f;
    public Color powerColor = new(0f, 0.8416123f, 1f, 1f);
    public PathFinder? pathFinder;
    public PathFinder? playerPathFinder;
    public PowerPillarViewGear[] pillarViews = [];
    public Outline[] outlines = [];
    public AudioSource[] audioSources = [];

    protected override void Start()
    {
        base.Start();
        pathFinder ??= GetComponent<PathFinder>();
        if (pathFinder is not null) pathFinder.Enabled = false;
        pillarViews = GameObject.FindObjectsOfType<PowerPillarViewGear>(includeInactive: true);
        if (outlines.Length == 0) outlines = GetComponentsInChildren<Outline>(includeInactive: true);
        foreach (var outline in outlines) outline.Enabled = false;
        if (audioSources.Length == 0) audioSources = GetComponentsInChildren<AudioSource>(includeInactive: true);
        // The walker waits for the power: until then keys and taps move the player alone, and its tile is closed.
        SetWalker(false);
    }

    /// <summary>Hands tap-to-move control to the pillar's walker.</summary>
    public override void Activate()
    {
        playerPathFinder ??= FindPlayerPathFinder();
        base.Activate();
        MovementControls._freezeMovement = false;
        SetWalker(true);
        isActive = true;
        SwitchRouteFinders(pathFinder);
        foreach (var other in pillarViews)
            if (!ReferenceEquals(other, this) && other.IsAlive) other.Enabled = false;
        CrownedFigure.Glow(FigureColor, 2);
        SetOutlines(true);
        LogAchievement.AddToAchievement(ControlAchievement);
    }

    /// <summary>Gives control back to the player; the walker's tile is closed again.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        SetWalker(false);
        isActive = false;
        SwitchRouteFinders(playerPathFinder);
        foreach (var other in pillarViews)
            if (!ReferenceEquals(other, this) && other.IsAlive) other.Enabled = true;
        CrownedFigure.Dim(FigureColor, 2);
        SetOutlines(false);
        foreach (var source in audioSources)
            if (source.IsAlive) source.Stop();
    }

    private void SetWalker(bool on)
    {
        var walker = GetComponent<CharacterControls>();
        if (walker is null || walker.isMainPlayer || walker._characterFilter == CharacterType.Seed) return;
        walker.Enabled = on;
        // The highlight is the walker's outline; an animator that also has the bool is told as well.
        if (walker.characterAnimator is { IsAlive: true } walkerAnimator && walkerAnimator.controller?.parameters.Exists(p => p.name == HighlightedParameter) == true)
            walkerAnimator.SetBool(HighlightedParameter, on);
        walker.currentTile?.GetComponent<TileType>()?.MakeTraversable(on);
    }

    // Only one route finder answers taps: every one is switched off, then the chosen one on.
    private static void SwitchRouteFinders(PathFinder? chosen)
    {
        foreach (var finder in GameObject.FindObjectsOfType<PathFinder>(includeInactive: true)) finder.Enabled = false;
        if (chosen is not null && chosen.IsAlive) chosen.Enabled = true;
    }

    private void SetOutlines(bool on)
    {
        foreach (var outline in outlines)
            if (outline.IsAlive) outline.Enabled = on;
    }

    private static PathFinder? FindPlayerPathFinder()
    {
        foreach (var mover in GameObject.FindObjectsOfType<BlockControls>(includeInactive: true))
            if (mover._characterFilter == CharacterType.Player) return mover.pathFinder ?? mover.GetComponent<PathFinder>();
        return null;
    }
}
