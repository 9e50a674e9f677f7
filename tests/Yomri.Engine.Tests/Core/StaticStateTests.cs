namespace Yomri.Engine.Tests.Core;

[Collection("GlobalState")]
public sealed class StaticStateTests
{
    [GameStatics]
    private static class Counters
    {
        public static int count = 3;
        public static List<string> names = new();
        public static string? label = null;
    }

    // Only default values: the compiler gives such a class no type initialiser at all.
    [GameStatics]
    private static class Flags
    {
        public static bool raised = false;
        public static string? name = null;
        public static int count = 0;
    }

    [Fact]
    public void A_class_whose_statics_all_start_at_their_defaults_is_reset_too()
    {
        Flags.raised = true;
        Flags.name = "left over";
        Flags.count = 7;

        StaticState.ResetAll();

        Assert.False(Flags.raised);
        Assert.Null(Flags.name);
        Assert.Equal(0, Flags.count);
    }

    [Fact]
    public void Resetting_restores_the_declared_initial_values_with_fresh_objects()
    {
        Counters.count = 40;
        Counters.names.Add("kept?");
        var oldList = Counters.names;
        Counters.label = "set";

        StaticState.ResetAll();

        Assert.Equal(3, Counters.count);
        Assert.Empty(Counters.names);
        Assert.NotSame(oldList, Counters.names);
        Assert.Null(Counters.label);
    }

    [Fact]
    public void The_start_up_warm_up_leaves_game_state_as_it_finds_it_and_the_reset_still_restores_it()
    {
        Counters.count = 40;
        Flags.raised = true;

        StaticState.WarmUp();

        Assert.Equal((40, true), (Counters.count, Flags.raised));
        StaticState.ResetAll();
        Assert.Equal((3, false), (Counters.count, Flags.raised));
    }
}
