using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A tile of the area map: entering it lights it up and shows the level's name and the play button.</summary>
public sealed class TileMapLocation : TileType
{
    /// <summary>The name of the object whose animator shows the play button.</summary>
    public const string PlayCanvasName = "Canvas_Play";

    public GlowFade? fadeToGlow;
    public LevelNameUI? levelNameUI;
    public string levelName = "";
    public Animator? playCanvasAnim;

    protected override void Start()
    {
        base.Start();
        fadeToGlow = GetComponentInChildren<GlowFade>();
        levelNameUI = GameObject.FindObjectOfType<LevelNameUI>();
        playCanvasAnim = GameObject.Find(PlayCanvasName)?.GetComponent<Animator>();
    }

    public override void TileEnter()
    {
        base.TileEnter();
        fadeToGlow?.FadeTo(new Color(1f, 1f, 1f, 1f));
        levelNameUI?.SetLevelText(levelName);
        levelNameUI?.ToggleRibbon(true);
        playCanvasAnim?.SetBool("Visible", true);
    }

    public override void TileExit()
    {
        base.TileExit();
        fadeToGlow?.FadeTo(new Color(0f, 0f, 0f, 1f));
        levelNameUI?.ToggleRibbon(false);
        playCanvasAnim?.SetBool("Visible", false);
    }
}
