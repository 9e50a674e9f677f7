using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The notice that an achievement has just been completed: a card with its icon and title that
/// fades in, stays a few seconds and fades out, one achievement after another. It shows each
/// completion once, as it happens; the achievement screen celebrates them again when it next opens.
/// The first notice made in a run is kept across scene loads (a level that completes is unloaded
/// while its notice shows); any made later remove themselves.
/// </summary>
[GameStatics]
public sealed class AchievementToast : Behaviour
{
    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public const float FadeSeconds = 0.35f;

    /// <summary>Seconds a card stays fully shown.</summary>
    public float holdSeconds = 3f;

    /// <summary>The card.</summary>
    public GameObject? panel;

    /// <summary>The card's opacity.</summary>
    public CanvasGroup? group;

    /// <summary>The achievement's title.</summary>
    public Text? title;

    /// <summary>The card's heading, "Achievement unlocked".</summary>
    public Text? heading;

    /// <summary>The icon and its symbol.</summary>
    public Image? icon;

    /// <summary>The icon's symbol.</summary>
    public Text? glyph;

    private static AchievementToast? kept;

    private readonly Queue<string> waiting = new();
    private bool listening;
    private float shownFor = -1f;

    /// <summary>The identifier of the achievement on the card; empty when none shows.</summary>
    public string Showing { get; private set; } = "";

    // A new world re-runs this: no notice is kept yet (the compiler would leave out a null initialiser).
    static AchievementToast() => kept = null;

    /// <summary>The notice kept for the run, once one was made.</summary>
    public static AchievementToast? Kept => kept is { IsAlive: true } ? kept : null;

    protected override void Awake()
    {
        if (Kept is { } other && !ReferenceEquals(other, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        kept = this;
        Transform.SetParent(null, worldPositionStays: false);
        SceneManager.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        if (listening || !ReferenceEquals(Kept, this)) return;
        LogAchievement.Completed += Enqueue;
        listening = true;
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    protected override void Start()
    {
        if (Showing.Length == 0) panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (Showing.Length == 0)
        {
            if (waiting.Count > 0) Show(waiting.Dequeue());
            return;
        }
        shownFor += Time.UnscaledDeltaTime;
        float total = holdSeconds + 2 * FadeSeconds;
        if (group is not null) group.alpha = Math.Clamp(Math.Min(shownFor, total - shownFor) / FadeSeconds, 0f, 1f);
        if (shownFor < total) return;
        Showing = "";
        panel?.SetActive(false);
    }

    private void Enqueue(string iD) => waiting.Enqueue(iD);

    private void Show(string iD)
    {
        Showing = iD;
        shownFor = 0f;
        var asset = AchievementCatalogue.Assets().FirstOrDefault(a => a.achievement.iD == iD);
        var entry = SaveManager.applicationSave?.achievements.FirstOrDefault(a => a.iD == iD) ?? asset?.achievement ?? new Achievement { iD = iD, name = iD };
        if (title is not null) title.text = AchievementTexts.Of(entry).Title;
        MenuTexts.Apply(heading, "Achievement_Unlocked");
        if (asset is not null)
        {
            if (icon is not null) icon.color = asset.iconColor;
            if (glyph is not null) glyph.text = asset.iconGlyph;
        }
        if (group is not null) group.alpha = 0f;
        panel?.SetActive(true);
    }

    private void StopListening()
    {
        if (!listening) return;
        LogAchievement.Completed -= Enqueue;
        listening = false;
    }
}
