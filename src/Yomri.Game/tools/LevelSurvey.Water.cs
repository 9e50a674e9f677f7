namespace Yomri.Game;

internal sealed partial class LevelSurvey
{
    private readonly Dictionary<(int Step, string Key), MechanismState> turned = new();
    private readonly HashSet<string> waterNoted = new(StringComparer.Ordinal);

    /// <summary>The level's water, which follows the view.</summary>
    public LevelWater Water { get; }

    /// <summary>
    /// The state after a turn has settled on view <paramref name="step"/>: the water lands where that
    /// view puts it, and whatever it presses acts. Without water, <paramref name="state"/> itself.
    /// </summary>
    public MechanismState AfterTurn(int step, MechanismState state)
    {
        if (!Water.Any) return state;
        var key = (step, state.Key);
        if (turned.TryGetValue(key, out var known)) return known;
        Mechanisms.Restore(state);
        viewNow = TurnTo(step) ? step : null;
        Water.Settle();
        var after = Mechanisms.Capture(state);
        turned[key] = after;
        return after;
    }

    // The water of the view just turned to, with the mechanisms put back where the state has them:
    // only which tiles the water blocks is kept from what it did. Where it pours is noted once.
    private void SettleWater(int step, MechanismState state, List<string> notes)
    {
        if (!Water.Any) return;
        Water.Settle();
        foreach (var line in Water.Describe())
        {
            var note = $"view {step}: {line}";
            if (waterNoted.Add(note)) notes.Add(note);
        }
        Mechanisms.Restore(state);
    }
}
