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
        string how = device switch
        {
            DeviceType.Handheld => "swipe along the bottom to turn",
            DeviceType.Console => "LB / RB to turn",
            _ => "Q / E or drag with the right button to turn",
        };
        return $"View {step + 1} of {Math.Max(1, divisions)}  ·  {how}";
    }

    protected override void Update()
    {
        if (label is null) return;
        var yaw = NodeHolderView._targetAxis is { IsAlive: true } axis ? axis.LocalEulerAngles.Y : CameraRotate.AppliedSyncRotation.Y;
        int step = StepOf(yaw, divisions);
        var device = DeviceInfo.DeviceType;
        if (step == shownStep && device == shownDevice) return;
        shownStep = step;
        shownDevice = device;
        label.text = Words(step, divisions, device);
    }
}
