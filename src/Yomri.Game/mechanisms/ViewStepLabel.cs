using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Says what the rotation dial shows: which of the view's steps is in front ("View 2 of 4") and how
/// to turn it with the controls used last: the shoulder buttons once a gamepad has been used, a swipe
/// on a touch screen, the keys or a drag otherwise. It follows the shared rotation while the view turns.
/// </summary>
public sealed class ViewStepLabel : Behaviour
{
    public Text? label;
    public int divisions = 4;

    private int shownStep = -1;
    private int shownLanguage = -1;
    private DeviceType shownDevice = (DeviceType)(-1);
    private bool shownPad;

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

    /// <summary>The words the label shows for a step on a device, <paramref name="gamepad"/> when a gamepad was used last.</summary>
    public static string Words(int step, int divisions, DeviceType device, bool gamepad)
    {
        var (key, how) = device switch
        {
            _ when gamepad || device == DeviceType.Console => ("View_HowPad", "LB / RB to turn"),
            DeviceType.Handheld => ("View_HowTouch", "swipe along the bottom to turn"),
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
        LastInputDevice.Observe();
        bool pad = LastInputDevice.UsingGamepad;
        if (step == shownStep && device == shownDevice && language == shownLanguage && pad == shownPad) return;
        shownStep = step;
        shownDevice = device;
        shownLanguage = language;
        shownPad = pad;
        label.text = Words(step, divisions, device, pad);
        LanguageFonts.Dress(label);
    }
}
