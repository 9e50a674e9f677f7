using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Says what the rotation dial shows: which of the view's steps is in front ("View 2 of 4") and how
/// to turn it on this device. It follows the shared rotation while the view turns.
/// </summary>
public sealed class ViewStepLabel : Behaviour
{
    public Text? label;
    public int divisions = 4;

    private int shownStep = -1;
    private int shownLanguage = -1;
    private DeviceType shownDevice = (DeviceType)(-1);

    /// <summary>
    /// The view in front for a yaw, 0 to <paramref name="divisions"/> − 1, counted the way E turns
    /// (each E press shows the next view; the yaw goes down).
    /// </summary>
    public static int StepOf(float yaw, int divisions)
    {
        int steps = Math.Max(1, divisions);
        int index = StepRounding.Index(((yaw % 360f) + 360f) % 360f, steps) % steps;
        return (steps - index) % steps;
    }

    /// <summary>The words the label shows for a step on a device.</summary>
    public static string Words(int step, int divisions, DeviceType device)
    {
        var (key, how) = device switch
        {
            DeviceType.Handheld => ("View_HowTouch", "swipe along the bottom to turn"),
            DeviceType.Console => ("View_HowPad", "LB / RB to turn"),
            _ => ("View_HowDesktop", "Q / E or drag with the right button to turn"),
        };
        how = MenuTexts.Lookup(key) ?? how;
        string number = (step + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string count = Math.Max(1, divisions).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string view = MenuTexts.Lookup("View_Step") is { } format ? format.Replace("{0}", number).Replace("{1}", count) : $"View {number} of {count}";
        return $"{view}  ·  {how}";
    }

    protected override void Update()
    {
        if (label is null) return;
        var yaw = NodeHolderView._targetAxis is { IsAlive: true } axis ? axis.LocalEulerAngles.Y : CameraRotate.AppliedSyncRotation.Y;
        int step = StepOf(yaw, divisions);
        var device = DeviceInfo.DeviceType;
        int language = LocalisationMaster.languageSelection;
        if (step == shownStep && device == shownDevice && language == shownLanguage) return;
        shownStep = step;
        shownDevice = device;
        shownLanguage = language;
        label.text = Words(step, divisions, device);
        if (SettingsManager.universalFont is { } font) label.font = font.name;
    }
}
