using System.IO.Compression;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Platform;

/// <summary>Quitting, focus, sharing a picture, the store page and the local game service.</summary>
[Collection("GlobalState")]
public sealed class PlatformServiceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static Picture Checker(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int at = (y * width + x) * 4;
                byte v = (byte)((x + y) % 2 == 0 ? 255 : 40);
                pixels[at] = v;
                pixels[at + 1] = (byte)(x * 10);
                pixels[at + 2] = (byte)(y * 10);
                pixels[at + 3] = 255;
            }
        return new Picture(width, height, pixels);
    }

    [Fact]
    public void Quitting_ends_a_headless_run_and_is_told_once()
    {
        using var harness = GameHarness.Start();
        int told = 0;
        Application.Quitting += () => told++;
        Application.Quit();
        Application.Quit();
        Assert.True(harness.Backend.QuitRequested);
        Assert.Equal(1, told);
        harness.RunSeconds(1f);
        Assert.True(Time.FrameCount < 3, "the run stops once the game has asked to quit");
    }

    [Fact]
    public void A_new_world_starts_without_the_last_one_s_quit_listeners_or_services()
    {
        string firstFile;
        using (var first = GameHarness.Start())
        {
            Application.Quitting += () => throw new InvalidOperationException("an old listener ran");
            Application.Quit();
            firstFile = ((LocalGameServices)GameServices.Current).FilePath;
        }
        using var second = GameHarness.Start();
        Assert.False(Application.IsQuitRequested);
        Assert.NotEqual(firstFile, ((LocalGameServices)GameServices.Current).FilePath);
        Assert.StartsWith(second.DataRoot, ((LocalGameServices)GameServices.Current).FilePath);
        Application.Quit();
        Assert.True(second.Backend.QuitRequested);
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void Focus_changes_are_told_only_when_they_change()
    {
        using var harness = GameHarness.Start();
        var seen = new List<bool>();
        Application.FocusChanged += seen.Add;
        Application.NotifyFocus(true);
        Application.NotifyFocus(false);
        Application.NotifyFocus(false);
        Application.NotifyFocus(true);
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void A_shared_picture_is_saved_as_a_png_with_a_safe_name_and_opened()
    {
        var opener = new RecordingUrlLauncher();
        var share = new PictureFolderShareService(folder.Path, opener);
        var path = share.SharePicture(Checker(3, 2), "../Keep level 1?")!;
        Assert.Equal(folder.Path, Path.GetDirectoryName(path));
        Assert.StartsWith("Keep_level_1-", Path.GetFileName(path));
        Assert.Equal([path], opener.Opened);
        var png = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // The image data inflates to the rows, each led by its filter byte.
        int idat = IndexOf(png, "IDAT"u8.ToArray());
        int length = (png[idat - 4] << 24) | (png[idat - 3] << 16) | (png[idat - 2] << 8) | png[idat - 1];
        using var inflated = new ZLibStream(new MemoryStream(png, idat + 4, length), CompressionMode.Decompress);
        var rows = new MemoryStream();
        inflated.CopyTo(rows);
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(Checker(3, 2).Pixels[..12], rows.ToArray()[1..13]);
    }

    [Theory]
    [InlineData("/home/ann", null, null, "/home/ann/Pictures/Yomri")]
    [InlineData("/home/ann", "/data/pics", null, "/data/pics/Yomri")]
    [InlineData("/home/ann", null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ann/Bilder/Yomri")]
    public void The_pictures_folder_follows_the_desktop_settings(string home, string? variable, string? userDirs, string expected)
    {
        var config = Path.Combine(folder.Path, "config");
        Directory.CreateDirectory(config);
        if (userDirs is not null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# made by the desktop\n" + userDirs + "\n");
        string? Env(string name) => name switch { "HOME" => home, "XDG_PICTURES_DIR" => variable, "XDG_CONFIG_HOME" => config, _ => null };
        Assert.Equal(expected, PictureFolderShareService.UserPicturesFolder(Env));
    }

    [Theory]
    [InlineData("https://store.example/app/yomri", true)]
    [InlineData("http://store.example/app/yomri", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://user:secret@store.example/", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_an_https_store_page_is_opened(string url, bool opened)
    {
        using var harness = GameHarness.Start();
        var opener = new RecordingUrlLauncher();
        Web.Launcher = opener;
        Assert.Equal(opened, StorePage.Open(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (!opened) Assert.Contains(harness.Errors, e => e.Message.Contains("not an https address", StringComparison.Ordinal));
    }

    [Fact]
    public void The_local_game_service_keeps_sign_in_and_the_highest_progress_in_its_file()
    {
        var file = folder.File("services/game-services.json");
        var first = new LocalGameServices(file);
        bool? reported = null;
        first.ReportAchievement("FirstSteps", 50, ok => reported = ok);
        Assert.False(reported);
        first.SignIn();
        first.ReportAchievement("FirstSteps", 50, ok => reported = ok);
        first.ReportAchievement("FirstSteps", 20);
        first.ReportAchievement("KeepMaster", 250);
        Assert.True(reported);

        var again = new LocalGameServices(file);
        Assert.True(again.IsSignedIn);
        Assert.Equal(50, again.ProgressOf("FirstSteps"));
        Assert.Equal(100, again.ProgressOf("KeepMaster"));
    }

    [Fact]
    public void A_damaged_game_service_file_is_set_aside_not_lost()
    {
        using var harness = GameHarness.Start();
        var file = folder.File("game-services.json");
        File.WriteAllText(file, "{ not json");
        var services = new LocalGameServices(file);
        Assert.False(services.IsSignedIn);
        Assert.Equal("{ not json", File.ReadAllText(file + ".damaged"));
        Assert.Contains(harness.Errors, e => e.Message.Contains("could not be read", StringComparison.Ordinal));
    }

    private static int IndexOf(byte[] data, byte[] pattern)
    {
        for (int i = 0; i + pattern.Length <= data.Length; i++)
            if (data.AsSpan(i, pattern.Length).SequenceEqual(pattern)) return i;
        return -1;
    }
}
