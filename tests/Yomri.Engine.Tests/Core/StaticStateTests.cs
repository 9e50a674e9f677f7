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
}
