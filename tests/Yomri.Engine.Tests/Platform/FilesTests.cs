/*
 * Checks the file helpers that report failure by a return value and a log entry instead of an
 * exception. Writing has the strictest rules: the target changes as a whole or not at all, and no
 * temporary file stays behind. The tests compare the bytes and names left in a temporary folder,
 * and look up log entries by path. One test reads from a second thread while the file is being
 * rewritten.
 */
using System.Text;

namespace Yomri.Engine.Tests.Platform;

public sealed class FilesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void WriteText_replaces_the_file_whole_as_utf8_without_a_mark_and_leaves_no_temporary_file()
    {
        // The first content is longer than the second, so writing over it in place without
        // truncating would leave a tail behind.
        var path = folder.File("save.json");
        Assert.True(Files.WriteText(path, "a much longer first content"));
        Assert.True(Files.WriteText(path, "Zoë"));

        Assert.Equal("Zoë", Files.ReadText(path));
        // Compared as bytes because reading as text can drop a byte order mark and hide it.
        Assert.Equal(Encoding.UTF8.GetBytes("Zoë"), File.ReadAllBytes(path));
        Assert.Equal(["save.json"], folder.Names());
    }

    [Fact]
    public void WriteText_keeps_control_characters_of_ciphered_text()
    {
        var path = folder.File("cipher.txt");
        // Includes NUL, which must neither end the text nor be stripped.
        var text = "\u0001\u001f{\u007f\u0000";

        Assert.True(Files.WriteText(path, text));

        Assert.Equal(text, Files.ReadText(path));
    }

    [Fact]
    public async Task A_reader_sees_the_old_or_the_new_content_while_the_file_is_rewritten()
    {
        var path = folder.File("prefs.json");
        // Large contents of one repeated letter make a half-written file likely to be caught and
        // easy to recognise.
        var old = new string('a', 200_000);
        var replacement = new string('b', 200_000);
        File.WriteAllText(path, old);
        // Only the reader task touches this set until it has been awaited, so it needs no lock.
        var seen = new HashSet<string>();
        var writing = true;
        using var reading = new ManualResetEventSlim();

        var reader = Task.Run(() =>
        {
            while (Volatile.Read(ref writing))
            {
                // Anything that is neither full text counts as partial, including an empty file,
                // which a truncating write would show for a moment.
                seen.Add(File.ReadAllText(path) switch
                {
                    var t when t == old => "old",
                    var t when t == replacement => "new",
                    var t => $"partial ({t.Length} characters)",
                });
                reading.Set();
            }
        });
        // Waits for one finished read, so that the writes overlap a running reader and do not end
        // before it starts.
        reading.Wait();
        // Even rounds write the replacement and odd ones the old text, so each write changes the
        // content.
        for (var i = 0; i < 200; i++) Assert.True(Files.WriteText(path, i % 2 == 0 ? replacement : old));
        Volatile.Write(ref writing, false);
        // Awaiting also brings out an exception from the reader, such as the file being absent
        // between two writes.
        await reader;

        Assert.DoesNotContain(seen, s => s.StartsWith("partial", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_write_leaves_the_target_and_no_temporary_file_behind()
    {
        var target = folder.File("taken");
        // A folder already holds the target name, so the text cannot take its place and the write
        // has to clean up after itself.
        Directory.CreateDirectory(target);

        Assert.False(Files.WriteText(target, "text"));

        Assert.True(Directory.Exists(target));
        Assert.Equal(["taken"], folder.Names());
        Assert.Single(log.Containing(target), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Writing_into_a_missing_folder_fails_with_the_path_logged()
    {
        // WriteText does not create parent folders; a caller needs CreateFolder first.
        var path = Path.Combine(folder.Path, "missing", "save.json");

        Assert.False(Files.WriteText(path, "text"));

        Assert.Single(log.Containing(path), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Reading_a_missing_file_gives_null_with_a_warning_naming_it()
    {
        var path = folder.File("nothing.json");

        // An absent file is only a warning, whereas the failed writes above are errors.
        Assert.Null(Files.ReadText(path));

        Assert.Single(log.Containing(path), e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Exists_tells_files_from_folders()
    {
        var file = folder.File("file");
        File.WriteAllText(file, "");

        Assert.True(Files.Exists(file));
        Assert.False(Files.Exists(folder.Path));
        Assert.True(Files.FolderExists(folder.Path));
        Assert.False(Files.FolderExists(file));
    }

    [Fact]
    public void Delete_counts_an_absent_file_as_deleted_but_refuses_a_folder()
    {
        var file = folder.File("old.json");
        File.WriteAllText(file, "x");
        var sub = folder.File("sub");
        Directory.CreateDirectory(sub);

        Assert.True(Files.Delete(file));
        Assert.False(File.Exists(file));
        // The second call finds nothing to delete and still succeeds, because the file being gone
        // is what counts.
        Assert.True(Files.Delete(file));
        Assert.False(Files.Delete(sub));
        Assert.True(Directory.Exists(sub));
    }

    [Fact]
    public void CreateFolder_makes_parents_accepts_an_existing_folder_and_fails_on_a_file()
    {
        var nested = Path.Combine(folder.Path, "a", "b", "c");
        var file = folder.File("file");
        File.WriteAllText(file, "");

        Assert.True(Files.CreateFolder(nested));
        // Repeating the call must succeed, so callers need not check for the folder first.
        Assert.True(Files.CreateFolder(nested));
        Assert.True(Directory.Exists(nested));
        // The parent in this path is a plain file, so no folder can be made below it.
        Assert.False(Files.CreateFolder(Path.Combine(file, "inside")));
        Assert.NotEmpty(log.Containing(file));
    }

    [Fact]
    public void MoveAside_keeps_every_moved_file_under_its_own_new_name()
    {
        var path = folder.File("preferences.json");
        File.WriteAllText(path, "first");
        var firstAside = Files.MoveAside(path);
        // Uses the same path again straight away, so the new name must be unique even for two
        // moves in quick succession; otherwise the first file would be lost.
        File.WriteAllText(path, "second");
        var secondAside = Files.MoveAside(path);

        Assert.NotNull(firstAside);
        Assert.NotNull(secondAside);
        Assert.NotEqual(firstAside, secondAside);
        Assert.False(File.Exists(path));
        Assert.Equal("first", File.ReadAllText(firstAside));
        Assert.Equal("second", File.ReadAllText(secondAside));
        Assert.StartsWith(path + ".broken-", firstAside, StringComparison.Ordinal);
    }

    [Fact]
    public void MoveAside_of_a_missing_file_gives_null_and_logs_the_path()
    {
        var path = folder.File("absent.json");

        Assert.Null(Files.MoveAside(path));

        Assert.Single(log.Containing(path), e => e.Level == LogLevel.Error);
    }
}
