/*
 * Checks a serializer that stores the public fields of plain records as JSON and reads them back.
 * ToJson writes, FromJson builds a new record without running its constructor, and Overwrite
 * changes an existing record only where the JSON has a value. Bad input is handled at two levels:
 * malformed text fails the whole call with an error, while a single member of the wrong kind is
 * skipped with a warning. The nested types below are the records under test, and their field order
 * and names decide the expected JSON.
 */
namespace Yomri.Engine.Tests.Platform;

public sealed class JsonRecordsTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The gaps between values matter: Cross is 7 and not its position 2, and 5 is a value without
    /// a name.
    /// </summary>
    public enum Mood { Calm, Happy = 3, Cross = 7 }

    private sealed class LevelRecord
    {
        public int levelNumber;
        public float levelTimeMin;
        public float levelTimeMax;
        public int unlockState;
    }

    /// <summary>
    /// Split over two classes to show where inherited fields land in the output.
    /// </summary>
    private class BaseRecord
    {
        public int first;
    }

    private sealed class DerivedRecord : BaseRecord
    {
        public string? second;
        public bool third;
    }

    /// <summary>
    /// Holds the supported kinds of member side by side. Adding or moving a field changes the exact
    /// text expected by the test of zero and null members.
    /// </summary>
    private sealed class Everything
    {
        public bool flag;
        public int count;
        public long big;
        public float ratio;
        public double precise;
        public string? name;
        public Mood mood;
        public List<LevelRecord>? levels;
        public int[]? numbers;
        public LevelRecord? single;
        public List<string>? tags;
    }

    /// <summary>
    /// The initialisers run only when the constructor does, so their values show whether it ran.
    /// </summary>
    private sealed class WithDefaults
    {
        public int lives = 3;
        public string title = "untitled";
        public List<int> scores = [1];
    }

    /// <summary>
    /// A struct is copied when read from a field, so a change to it has to be stored back into its
    /// owner.
    /// </summary>
    private struct GridPoint
    {
        public int x;
        public int y;
    }

    private sealed class WithStruct
    {
        public GridPoint at;
        public List<GridPoint>? path;
    }

    /// <summary>
    /// Can refer to itself, which allows both long chains and endless loops.
    /// </summary>
    private sealed class Chain
    {
        public string? name;
        public Chain? next;
    }

    /// <summary>
    /// Only kept can be stored. The others are marked, read-only, of an unsupported type, or a
    /// property.
    /// </summary>
    private sealed class WithSkipped
    {
        public int kept;
        [NonSerialized] public int notStored;
        public readonly int fixedValue = 5;
        public Dictionary<string, int>? lookup;
        public int Property { get; set; }
    }

    private sealed class Renamed
    {
        /// <summary>
        /// The doubled x is deliberate: it makes the stored name differ from the field's name.
        /// </summary>
        [DataName("pathIndexx")] public int pathIndex;
        public int other;
    }

    [Fact]
    public void A_member_with_a_data_name_is_stored_and_read_under_that_name()
    {
        var json = JsonRecords.ToJson(new Renamed { pathIndex = 3, other = 4 });

        Assert.Equal("""{"pathIndexx":3,"other":4}""", json);
        Assert.Equal(3, JsonRecords.FromJson<Renamed>(json)!.pathIndex);
    }

    [Fact]
    public void Numbers_held_in_strings_are_read_as_numbers_and_counted_as_repairs_with_wrong_members()
    {
        // The strings are converted, 7 despite its leading space and 2.5e1 to 25, and count as two
        // repairs. The boolean cannot become an int, so unlockState stays 0 and makes the third.
        // The plain 3 counts for nothing.
        var read = JsonRecords.FromJson<LevelRecord>("""{"levelNumber":" 7","levelTimeMin":"2.5e1","levelTimeMax":3,"unlockState":true}""", out int repairs);

        Assert.Equal(7, read!.levelNumber);
        Assert.Equal(25f, read.levelTimeMin);
        Assert.Equal(3f, read.levelTimeMax);
        Assert.Equal(0, read.unlockState);
        Assert.Equal(3, repairs);
        // A string that holds no number is one repair as well, though no value comes of it.
        JsonRecords.FromJson<LevelRecord>("""{"levelNumber":"seven"}""", out repairs);
        Assert.Equal(1, repairs);
    }

    [Fact]
    public void Members_are_written_compactly_in_declaration_order_with_base_fields_first()
    {
        var json = JsonRecords.ToJson(new DerivedRecord { first = 1, second = "two", third = true });

        Assert.Equal("""{"first":1,"second":"two","third":true}""", json);
    }

    [Fact]
    public void Zero_and_null_members_are_written_as_zero_empty_strings_empty_lists_and_null_records()
    {
        // Null strings and lists are written as empty ones, so reading this text back does not
        // restore their nulls; a null record does stay null.
        var json = JsonRecords.ToJson(new Everything());

        Assert.Equal(
            """{"flag":false,"count":0,"big":0,"ratio":0,"precise":0,"name":"","mood":0,"levels":[],"numbers":[],"single":null,"tags":[]}""",
            json);
    }

    [Theory]
    [InlineData(Mood.Calm, "0")]
    [InlineData(Mood.Cross, "7")]
    [InlineData((Mood)5, "5")]
    public void Enums_are_written_as_their_integers(Mood mood, string expected)
    {
        var json = JsonRecords.ToJson(new Everything { mood = mood });

        // The comma closes the number, so 7 could not match the start of 70. It is there because
        // mood is not the last field.
        Assert.Contains($"\"mood\":{expected},", json, StringComparison.Ordinal);
        Assert.Equal(mood, JsonRecords.FromJson<Everything>(json)!.mood);
    }

    /// <summary>
    /// A name is accepted as well as a number, and 3.0 passes because it has no fractional part.
    /// </summary>
    [Theory]
    [InlineData("3", Mood.Happy)]
    [InlineData("\"Cross\"", Mood.Cross)]
    [InlineData("3.0", Mood.Happy)]
    public void Enums_read_from_integers_and_from_names(string value, Mood expected)
    {
        Assert.Equal(expected, JsonRecords.FromJson<Everything>($$"""{"mood":{{value}}}""")!.mood);
    }

    /// <summary>
    /// One third needs eight digits to read back as the same float, while 0.1 needs one. Very small
    /// and very large values switch to exponent notation.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f, "1")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(123456.7f, "123456.7")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    public void Floats_are_written_in_the_shortest_form_that_reads_back_the_same(float value, string expected)
    {
        var json = JsonRecords.ToJson(new LevelRecord { levelTimeMin = value });

        Assert.Equal($$"""{"levelNumber":0,"levelTimeMin":{{expected}},"levelTimeMax":0,"unlockState":0}""", json);
        Assert.Equal(value, JsonRecords.FromJson<LevelRecord>(json)!.levelTimeMin);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_that_JSON_cannot_hold_still_read_back(float value)
    {
        // Only the round trip is checked, not the notation. Assert.Equal treats NaN as equal to
        // itself, so that row works too.
        var json = JsonRecords.ToJson(new LevelRecord { levelTimeMax = value });

        Assert.Equal(value, JsonRecords.FromJson<LevelRecord>(json)!.levelTimeMax);
    }

    [Fact]
    public void Doubles_and_longs_keep_their_full_precision()
    {
        // The sum is not exactly 0.3, so rounding would show. long.MaxValue is too large for a
        // double to hold exactly, so a detour through one would change it.
        var json = JsonRecords.ToJson(new Everything { precise = 0.1 + 0.2, big = long.MaxValue });
        var back = JsonRecords.FromJson<Everything>(json)!;

        Assert.Contains("\"precise\":0.30000000000000004", json, StringComparison.Ordinal);
        Assert.Equal(0.1 + 0.2, back.precise);
        Assert.Equal(long.MaxValue, back.big);
    }

    [Fact]
    public void Nested_records_lists_and_arrays_round_trip()
    {
        var record = new Everything
        {
            flag = true,
            count = -4,
            ratio = 0.75f,
            name = "Zoë \"the\" \\ <crowned> & +",
            mood = Mood.Happy,
            levels =
            [
                new LevelRecord { levelNumber = 1, levelTimeMin = 12.5f, levelTimeMax = 30f, unlockState = 2 },
                new LevelRecord { levelNumber = 2, unlockState = 1 },
            ],
            numbers = [3, 1, 4],
            single = new LevelRecord { levelNumber = 9 },
            tags = ["a", "", "c"],
        };

        var json = JsonRecords.ToJson(record);
        var back = JsonRecords.FromJson<Everything>(json)!;

        // Writing the copy again and comparing the text covers the members that have no check of
        // their own below.
        Assert.Equal(json, JsonRecords.ToJson(back));
        Assert.Equal(record.name, back.name);
        Assert.Equal(12.5f, back.levels![0].levelTimeMin);
        Assert.Equal(1, back.levels[1].unlockState);
        Assert.Equal([3, 1, 4], back.numbers!);
        Assert.Equal(9, back.single!.levelNumber);
        Assert.Equal(["a", "", "c"], back.tags);
        Assert.Contains("Zoë", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Struct_records_round_trip_inside_classes_and_lists()
    {
        var record = new WithStruct { at = new GridPoint { x = 1, y = -2 }, path = [new GridPoint { x = 3 }, new GridPoint { y = 4 }] };

        var json = JsonRecords.ToJson(record);
        var back = JsonRecords.FromJson<WithStruct>(json)!;

        Assert.Equal("""{"at":{"x":1,"y":-2},"path":[{"x":3,"y":0},{"x":0,"y":4}]}""", json);
        // GridPoint is a struct, so Assert.Equal compares its field values and not references.
        Assert.Equal(record.at, back.at);
        Assert.Equal(record.path, back.path);
    }

    [Fact]
    public void Missing_members_read_as_zero_values_without_running_the_constructor()
    {
        // An empty object gives 0 lives and not 3, so an absent member cannot be relied on to fall
        // back to its initialiser.
        var back = JsonRecords.FromJson<WithDefaults>("{}")!;

        Assert.Equal(0, back.lives);
        Assert.Null(back.title);
        Assert.Null(back.scores);
    }

    [Fact]
    public void Overwrite_replaces_only_the_members_the_JSON_holds()
    {
        var target = new WithDefaults();

        // The list is replaced, not added to: scores goes from 1 to 7 and 8. The title is not in
        // the JSON and keeps its value.
        Assert.True(JsonRecords.Overwrite("""{"lives":5,"scores":[7,8]}""", target));

        Assert.Equal(5, target.lives);
        Assert.Equal("untitled", target.title);
        Assert.Equal([7, 8], target.scores);
    }

    [Fact]
    public void Overwrite_writes_into_nested_records_in_place()
    {
        var single = new LevelRecord { levelNumber = 4, unlockState = 2 };
        var target = new Everything { single = single, name = "kept" };
        var withStruct = new WithStruct { at = new GridPoint { x = 1, y = 2 } };

        Assert.True(JsonRecords.Overwrite("""{"single":{"unlockState":3}}""", target));
        // Here x must stay 1 while y becomes 9, so the struct has to start from its present value
        // and be stored back afterwards.
        Assert.True(JsonRecords.Overwrite("""{"at":{"y":9}}""", withStruct));

        // The nested object must be the same instance, since other code may hold a reference to
        // it.
        Assert.Same(single, target.single);
        Assert.Equal(4, single.levelNumber);
        Assert.Equal(3, single.unlockState);
        Assert.Equal("kept", target.name);
        Assert.Equal(new GridPoint { x = 1, y = 9 }, withStruct.at);
    }

    [Fact]
    public void Unknown_members_are_ignored_silently()
    {
        var back = JsonRecords.FromJson<LevelRecord>("""{"levelNumber":2,"sprite":{"instanceID":0},"extra":[1,[2]],"unlockState":1}""")!;

        Assert.Equal(2, back.levelNumber);
        Assert.Equal(1, back.unlockState);
        // Log messages carry the record's type name, so an empty result means that skipping sprite
        // and extra left no entry.
        Assert.Empty(log.Containing(nameof(LevelRecord)));
    }

    [Fact]
    public void Explicit_nulls_read_as_null_references()
    {
        // An explicit null is kept on reading, although writing the same null string or list gives
        // an empty one.
        var back = JsonRecords.FromJson<Everything>("""{"name":null,"levels":null,"single":null,"count":2}""")!;

        Assert.Null(back.name);
        Assert.Null(back.levels);
        Assert.Null(back.single);
        Assert.Equal(2, back.count);
    }

    /// <summary>
    /// The rows cover text, a fraction, a number above int.MaxValue, a number for a bool, a bad
    /// member inside a list element, an object for an array and an array for a record. The path
    /// names the exact spot, with an index for list elements.
    /// </summary>
    [Theory]
    [InlineData("""{"count":"two","flag":true}""", "count")]
    [InlineData("""{"count":3.5,"flag":true}""", "count")]
    [InlineData("""{"count":3000000000,"flag":true}""", "count")]
    [InlineData("""{"flag":1,"count":0}""", "flag")]
    [InlineData("""{"levels":[{"unlockState":true}],"flag":true}""", "levels[0].unlockState")]
    [InlineData("""{"numbers":{"0":1},"flag":true}""", "numbers")]
    [InlineData("""{"single":[],"flag":true}""", "single")]
    public void A_member_of_the_wrong_kind_is_logged_with_its_path_and_left_at_zero(string json, string path)
    {
        var back = JsonRecords.FromJson<Everything>(json);

        Assert.NotNull(back);
        // The space after the path makes sure the whole path matches and not just the start of a
        // longer one.
        var warning = Assert.Single(log.Containing($"JSON for {nameof(Everything)}: {path} "));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal(0, back.count);
        // Flag reads as true in the rows where it is not itself the bad member, which shows that
        // one wrong member does not stop the others.
        Assert.Equal(!path.StartsWith("flag", StringComparison.Ordinal), back.flag);
    }

    /// <summary>
    /// What counts is the value and not the notation: 3.0 is 3 and 1e3 is 1000. The second row
    /// takes int.MinValue and a long beyond the int range.
    /// </summary>
    [Theory]
    [InlineData("""{"count": 3.0, "big": 1e3}""", 3, 1000)]
    [InlineData("""{"count": -2147483648, "big": 3000000000}""", int.MinValue, 3_000_000_000)]
    public void Integral_numbers_in_any_notation_read_into_integer_members(string json, int count, long big)
    {
        var back = JsonRecords.FromJson<Everything>(json)!;

        Assert.Equal(count, back.count);
        Assert.Equal(big, back.big);
    }

    /// <summary>
    /// The rows include text left over after a complete object, and valid JSON whose root is not an
    /// object; both fail like broken syntax.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("""{"levelNumber":}""")]
    [InlineData("""{"levelNumber":1}}""")]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("5")]
    public void Malformed_input_gives_null_or_false_with_an_error_and_leaves_the_target(string json)
    {
        var target = new LevelRecord { levelNumber = 8 };

        Assert.Null(JsonRecords.FromJson<LevelRecord>(json));
        Assert.Null(JsonRecords.FromJson(json, typeof(LevelRecord)));
        Assert.False(JsonRecords.Overwrite(json, target));

        // The text must be rejected before any field is written: one row holds a readable
        // levelNumber of 1, yet the target keeps 8.
        Assert.Equal(8, target.levelNumber);
        // One error for each of the three calls above.
        Assert.Equal(3, log.Containing($"JSON for {nameof(LevelRecord)}").Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Read_only_unmarked_and_unsupported_members_and_properties_are_not_stored()
    {
        var json = JsonRecords.ToJson(new WithSkipped { kept = 1, notStored = 2, lookup = new() { ["a"] = 1 }, Property = 3 });

        Assert.Equal("""{"kept":1}""", json);
        // The dictionary is reported because its type cannot be stored.
        Assert.Single(log.Containing($"{nameof(WithSkipped)}.{nameof(WithSkipped.lookup)}"));
        var back = JsonRecords.FromJson<WithSkipped>("""{"kept":4,"notStored":5,"fixedValue":6}""")!;
        Assert.Equal(4, back.kept);
        Assert.Equal(0, back.notStored);
        // Neither 5 nor 6: the constructor did not run, and the JSON value for a read-only field
        // is ignored.
        Assert.Equal(0, back.fixedValue);
    }

    [Fact]
    public void A_record_that_holds_itself_is_cut_off_with_an_error_instead_of_overflowing()
    {
        // The record is its own successor, so following next would never end without a limit on
        // depth.
        var loop = new Chain { name = "loop" };
        loop.next = loop;

        var json = JsonRecords.ToJson(loop);

        Assert.StartsWith("""{"name":"loop","next":{"name":"loop",""", json, StringComparison.Ordinal);
        Assert.Single(log.Containing($"JSON for {nameof(Chain)}: nesting deeper"));
        // Cutting off at the limit must still close the open objects, so that the text stays valid
        // JSON.
        Assert.NotNull(JsonRecords.FromJson<Chain>(json));
    }

    [Fact]
    public void Chains_of_records_round_trip()
    {
        var chain = new Chain { name = "a", next = new Chain { name = "b", next = new Chain { name = "c" } } };

        var back = JsonRecords.FromJson<Chain>(JsonRecords.ToJson(chain))!;

        Assert.Equal("c", back.next!.next!.name);
        // The end of the chain is written as null and reads back as null, not as an empty record.
        Assert.Null(back.next.next.next);
    }

    [Fact]
    public void Values_that_are_not_records_are_refused_with_an_error()
    {
        // A plain object and an interface are not record types, so both are refused with the
        // logged message. The null arguments fail quietly in that respect, which is why four calls
        // give two such entries.
        Assert.Equal("", JsonRecords.ToJson(new object()));
        Assert.Null(JsonRecords.FromJson("{}", typeof(IDisposable)));
        Assert.Equal("", JsonRecords.ToJson(null!));
        Assert.False(JsonRecords.Overwrite("{}", null!));

        Assert.Equal(2, log.Containing("cannot be stored").Count);
    }
}
