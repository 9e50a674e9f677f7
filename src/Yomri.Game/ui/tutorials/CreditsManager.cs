using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Lays the credits out for the screen: two side columns on a wide screen, one centre column on a tall one.</summary>
public sealed class CreditsManager : Behaviour
{
    public GameObject? _creditsLeft;
    public GameObject? _creditsCenter;
    public GameObject? _creditsRight;

    private bool? portraitShown;

    protected override void Start() => Arrange();

    // A window resized across square changes the layout at once.
    protected override void Update()
    {
        if (Portrait() != portraitShown) Arrange();
    }

    /// <summary>Shows the columns that fit the screen's orientation.</summary>
    public void Arrange()
    {
        bool portrait = Portrait();
        portraitShown = portrait;
        _creditsLeft?.SetActive(!portrait);
        _creditsRight?.SetActive(!portrait);
        _creditsCenter?.SetActive(portrait);
    }

    private static bool Portrait() => ScreenPixels.Width < ScreenPixels.Height;
}
