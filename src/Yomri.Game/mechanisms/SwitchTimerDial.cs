using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The count of a timed switch, shown as a ring of lamps: all lit while the switch is ready, going
/// out one by one as the countdown runs, and all dark while its platform is on its way back.
/// </summary>
public sealed class SwitchTimerDial : Behaviour
{
    public SwitchTimer? timer;
    public List<MeshRenderer> lamps = new();
    public Color litColor = new(1f, 0.78f, 0.38f);
    public Color darkColor = new(0.28f, 0.22f, 0.2f);

    protected override void Update()
    {
        if (timer is null) return;
        int lit = LitLamps(timer, lamps.Count);
        for (int i = 0; i < lamps.Count; i++)
            if (lamps[i] is { } lamp) lamp.color = i < lit ? litColor : darkColor;
    }

    /// <summary>How many of <paramref name="count"/> lamps show: the share of the countdown left, rounded up; all when ready.</summary>
    public static int LitLamps(SwitchTimer timer, int count)
    {
        if (timer.timerGoing) return timer.duration <= 0f ? 0 : (int)MathF.Ceiling(count * timer.Remaining / timer.duration);
        return timer._platform is null || timer._platform.atStart ? count : 0;
    }
}
