/*
 * Checks a preference store that keeps ints, floats and strings in one JSON file. A store loads
 * its file on first access, holds changes in memory and writes them only on Save, so most tests
 * save with one store and read back with a second one on the same path. The rest damage or block
 * the file and check what is logged, what stays on disk and what the store still holds. Each test
 * works in its own temporary folder.
 */
using System.Text.Json;

namespace Yomri.Engine.Tests.Platform;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Captures log entries; the tests pick out their own by the folder or file path in the
    /// message.
    /// </summary>
    private readonly LogCapture log = new();

    private string PrefsPath => folder.File(FilePreferenceStore.FileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Saved_values_read_back_in_a_new_store_with_their_types()
    {
        var first = new FilePreferenceStore(PrefsPath);
        first.SetInt("Language Selection", 6);
        // The extreme values show that the full int range survives, not just small numbers.
        first.SetInt("Level_12", int.MinValue);
        first.SetFloat("musicVolume", 0.1f);
        // JSON has no number literal for NaN or the infinities, so these need a form of their own
        // in the file to read back.
        first.SetFloat("Gamepad Sensitivity", float.NaN);
        first.SetFloat("far", float.NegativeInfinity);
        first.SetString("Language", "日本語 \"quoted\"");
        first.SetString("LevelProgress", "{\"levels\":[{\"unlockState\":1}]}");
        Assert.True(first.Save());

        var second = new FilePreferenceStore(PrefsPath);

        Assert.Equal(6, second.GetInt("Language Selection"));
        Assert.Equal(int.MinValue, second.GetInt("Level_12"));
        Assert.Equal(0.1f, second.GetFloat("musicVolume"));
        Assert.True(float.IsNaN(second.GetFloat("Gamepad Sensitivity")));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("far"));
        Assert.Equal("日本語 \"quoted\"", second.GetString("Language"));
        Assert.Equal("{\"levels\":[{\"unlockState\":1}]}", second.GetString("LevelProgress"));
        // musicVolume was stored as a float, so asking for it as an int finds nothing and gives
        // the caller's default, -1.
        Assert.Equal(-1, second.GetInt("musicVolume", -1));
        Assert.DoesNotContain(log.AtLeast(LogLevel.Warning), e => e.Message.Contains(folder.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_written_before_Save_and_Save_creates_the_folder()
    {
        // Neither config nor yomri exists yet, so Save has to create two levels of folders.
        var path = Path.Combine(folder.Path, "config", "yomri", FilePreferenceStore.FileName);
        var store = new FilePreferenceStore(path);
        store.SetInt("SaveIndex", 2);

        Assert.False(File.Exists(path));
        Assert.True(store.Save());
        Assert.Equal(2, new FilePreferenceStore(path).GetInt("SaveIndex"));
    }

    [Fact]
    public void The_file_is_read_on_first_use_and_only_once()
    {
        // The store is made before the file exists; finding Skip afterwards proves that the
        // constructor does not load.
        var store = new FilePreferenceStore(PrefsPath);
        File.WriteAllText(PrefsPath, """{"int": {"Skip": 1}}""");

        Assert.Equal(1, store.GetInt("Skip"));

        // A change made on disk after the first read stays unseen, because the store goes on
        // answering from memory.
        File.WriteAllText(PrefsPath, """{"int": {"Skip": 0}}""");
        Assert.Equal(1, store.GetInt("Skip"));
    }

    [Fact]
    public void The_file_holds_one_section_per_type()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("SaveIndex", 1);
        store.SetFloat("sfxVolume", 0.75f);
        store.SetString("Control Preference", "Gamepad");
        store.Save();

        using var file = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        var root = file.RootElement;

        Assert.Equal(1, root.GetProperty("int").GetProperty("SaveIndex").GetInt32());
        // The raw text shows that the float is a JSON number, not a string, and carries no extra
        // digits.
        Assert.Equal("0.75", root.GetProperty("float").GetProperty("sfxVolume").GetRawText());
        Assert.Equal("Gamepad", root.GetProperty("string").GetProperty("Control Preference").GetString());
    }

    /// <summary>
    /// The rows are a cut-off object, an empty file, NUL characters, a root that is not an object,
    /// and a section that is not an object. Each of them condemns the whole file, unlike a single
    /// bad value inside a section.
    /// </summary>
    [Theory]
    [InlineData("{\"int\": {\"SaveIndex\": 2}")]
    [InlineData("")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": 5}")]
    public void A_corrupt_file_is_logged_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = new FilePreferenceStore(PrefsPath);

        // This first access triggers the load, and with it the error and the move.
        Assert.False(store.HasKey("SaveIndex"));

        var error = Assert.Single(log.Containing(PrefsPath), e => e.Level == LogLevel.Error);
        Assert.Contains("corrupt", error.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(folder.Names());
        Assert.StartsWith(FilePreferenceStore.FileName + ".broken-", aside, StringComparison.Ordinal);
        // The damaged content is kept unchanged under the new name, so it can still be recovered
        // by hand.
        Assert.Equal(content, File.ReadAllText(folder.File(aside)));

        store.SetInt("SaveIndex", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new FilePreferenceStore(PrefsPath).GetInt("SaveIndex"));
        // The file moved aside and the newly saved one; saving must not remove the former.
        Assert.Equal(2, folder.Names().Length);
    }

    [Fact]
    public void A_stray_temporary_file_from_an_interrupted_write_does_not_disturb_loading()
    {
        File.WriteAllText(PrefsPath, """{"int": {"SaveIndex": 2}}""");
        // Has the shape of a half-written temporary file: a leading dot, a random part and cut-off
        // JSON. The store must read only the real file and still be able to save beside this one.
        File.WriteAllText(folder.File($".{FilePreferenceStore.FileName}.0123456789ab.tmp"), "{\"int\": {\"SaveIn");

        var store = new FilePreferenceStore(PrefsPath);

        Assert.Equal(2, store.GetInt("SaveIndex"));
        store.SetInt("SaveIndex", 0);
        Assert.True(store.Save());
        Assert.Equal(0, new FilePreferenceStore(PrefsPath).GetInt("SaveIndex"));
        Assert.DoesNotContain(log.AtLeast(LogLevel.Warning), e => e.Message.Contains(folder.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_interrupted_before_the_first_save_leaves_an_empty_store_without_errors()
    {
        // Only the temporary file exists here, so the store must treat this as a first run and not
        // as corruption.
        File.WriteAllText(folder.File($".{FilePreferenceStore.FileName}.0123456789ab.tmp"), "{\"int\"");

        var store = new FilePreferenceStore(PrefsPath);

        Assert.False(store.HasKey("SaveIndex"));
        Assert.DoesNotContain(log.AtLeast(LogLevel.Warning), e => e.Message.Contains(folder.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_single_value_of_the_wrong_type_is_skipped_and_the_rest_kept()
    {
        // Comments and trailing commas are accepted, since people may edit the file by hand.
        // QualitySelection is a string and Skip a fraction, so both are dropped with a warning,
        // while the unknown section extra is passed over without one. That makes the two warnings
        // counted below.
        File.WriteAllText(PrefsPath, """
            {
              // written by hand
              "int": {"QualitySelection": "high", "SaveIndex": 1, "Skip": 1.5},
              "float": {"musicVolume": 0.3},
              "extra": [1, 2],
            }
            """);
        var store = new FilePreferenceStore(PrefsPath);

        // A skipped value behaves as if it were absent: the caller's default comes back, here 3,
        // and 0 for Skip, where none is given.
        Assert.Equal(3, store.GetInt("QualitySelection", 3));
        Assert.Equal(0, store.GetInt("Skip"));
        Assert.Equal(1, store.GetInt("SaveIndex"));
        Assert.Equal(0.3f, store.GetFloat("musicVolume"));
        Assert.True(File.Exists(PrefsPath));
        Assert.Equal(2, log.Containing(PrefsPath).Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_changes_stay_unsaved()
    {
        // A plain file stands where the parent folder should be, so the folder cannot be created
        // and Save must fail.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new FilePreferenceStore(Path.Combine(blocker, FilePreferenceStore.FileName));
        store.SetInt("SaveIndex", 1);

        Assert.False(store.Save());

        // The flag must survive the failure, or the change would pass for written.
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(log.Containing(blocker), e => e.Level == LogLevel.Error);
    }
}
