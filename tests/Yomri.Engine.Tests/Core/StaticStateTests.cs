/*
 * Two ways of putting static fields back are tested here: StaticState.ResetAll for the classes
 * marked GameStatics, and a StaticSnapshot taken of one named type. Each test spoils the statics,
 * runs the reset or restore, and compares the fields with what they were declared with. The nested
 * classes keep their values from one test to the next, so a new test has to leave them restored as
 * these do.
 */
namespace Yomri.Engine.Tests.Core;

[Collection("GlobalState")]
public sealed class StaticStateTests
{
    [GameStatics]
    private static class Counters
    {
        /// <summary>
        /// Starts at 3 rather than 0, so a reset that merely zeroed the field would fail the test.
        /// </summary>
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
        // Keeps the old list at hand, since an emptied old list and a new one would both pass the
        // Empty check.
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

        // The spoiled values 40 and true must survive this call; only the ResetAll after it may
        // bring back 3 and false.
        StaticState.WarmUp();

        Assert.Equal((40, true), (Counters.count, Flags.raised));
        StaticState.ResetAll();
        Assert.Equal((3, false), (Counters.count, Flags.raised));
    }

    private sealed class Registry
    {
        public int entries;
    }

    // The statics a natively compiled program puts back from what it read before its first world.
    private static class Snapshotted
    {
        public static int count = 3;
        public static List<string> names = ["first"];
        /// <summary>
        /// A readonly field keeps its list, so this one is expected to be emptied in place while
        /// the writable collections are replaced by new objects.
        /// </summary>
        public static readonly List<int> seen = [];
        public static Dictionary<string, int> scores = new() { ["a"] = 1 };
        public static int[] order = [1, 2];
        public static Registry registry = new();
        public static string? label;
        public static event Action? Changed;

        /// <summary>
        /// Code outside the class can only add or remove handlers of an event, so subscribing and
        /// the null check both need a member in here.
        /// </summary>
        public static void Listen() => Changed += () => { };

        public static bool Listened => Changed is not null;
    }

    [Fact]
    public void A_snapshot_puts_back_values_and_gives_fresh_objects_with_their_first_contents()
    {
        // Has to come before the changes below, because the snapshot puts back what the fields
        // held when it was made.
        var snapshot = new StaticSnapshot(typeof(Snapshotted));
        var (names, scores, order, registry, seen) = (Snapshotted.names, Snapshotted.scores, Snapshotted.order, Snapshotted.registry, Snapshotted.seen);
        Snapshotted.count = 40;
        Snapshotted.names.Add("later");
        Snapshotted.seen.Add(9);
        Snapshotted.scores["b"] = 2;
        Snapshotted.order[0] = 7;
        Snapshotted.registry.entries = 5;
        Snapshotted.label = "set";
        Snapshotted.Listen();

        snapshot.Restore();

        Assert.Equal(3, Snapshotted.count);
        Assert.Equal(["first"], Snapshotted.names);
        Assert.NotSame(names, Snapshotted.names);
        Assert.Same(seen, Snapshotted.seen);
        Assert.Empty(Snapshotted.seen);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, Snapshotted.scores);
        Assert.NotSame(scores, Snapshotted.scores);
        Assert.Equal([1, 2], Snapshotted.order);
        Assert.NotSame(order, Snapshotted.order);
        Assert.Equal(0, Snapshotted.registry.entries);
        Assert.NotSame(registry, Snapshotted.registry);
        Assert.Null(Snapshotted.label);
        Assert.False(Snapshotted.Listened);
    }
}
