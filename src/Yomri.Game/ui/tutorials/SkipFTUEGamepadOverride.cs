using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Shows one of three versions of an input picture: the default, the gamepad's (when one is connected) or the handheld one.</summary>
public sealed class SkipFTUEGamepadOverride : Behaviour
{
    public GameObject? inputs1;
    public GameObject? inputs2;
    public GameObject? inputs3;

    private int shownVersion;

    protected override void Start() => Refresh();

    // A gamepad connected or taken away during play changes the picture at once.
    protected override void Update()
    {
        if (Version() != shownVersion) Refresh();
    }

    /// <summary>Shows the version for the device in use; the gamepad wins over the handheld one.</summary>
    public void Refresh()
    {
        int shown = shownVersion = Version();
        inputs1?.SetActive(shown == 1);
        inputs2?.SetActive(shown == 2);
        inputs3?.SetActive(shown == 3);
    }

    private static int Version() => PlayerControls.GamepadConnected ? 2 : PlayerControls.Handheld ? 3 : 1;
}
