/*
 * Checks how the per-user config and data folders are chosen, and how a root set for the whole
 * process overrides them. The first two tests pass the variable lookup and the home folder in as
 * arguments, so they do not depend on the machine's environment. The last one changes static
 * state, which Dispose puts back.
 */
namespace Yomri.Engine.Tests.Platform;

[Collection("GlobalState")]
public sealed class DataFoldersTests : IDisposable
{
    public void Dispose() => DataFolders.Reset();

    [Theory]
    [InlineData("/xdg/config", "/xdg/config/yomri")]
    [InlineData(null, "/home/ada/.config/yomri")]
    [InlineData("", "/home/ada/.config/yomri")]
    [InlineData("relative/config", "/home/ada/.config/yomri")]
    public void The_config_folder_follows_XDG_CONFIG_HOME_only_when_it_is_an_absolute_path(string? variable, string expected)
    {
        // The lookup answers for one name, so asking for another variable would give null and fail
        // the first row.
        var folder = DataFolders.UserFolder("XDG_CONFIG_HOME", ".config", name => name == "XDG_CONFIG_HOME" ? variable : null, "/home/ada");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void The_data_folder_defaults_under_local_share()
    {
        var folder = DataFolders.UserFolder("XDG_DATA_HOME", Path.Combine(".local", "share"), _ => null, "/home/ada");

        Assert.Equal("/home/ada/.local/share/yomri", folder);
    }

    [Fact]
    public void UseRoot_puts_both_folders_under_the_root_and_Reset_returns_them()
    {
        // Read before the redirect because the real folder differs between machines.
        var userConfig = DataFolders.ConfigFolder;

        DataFolders.UseRoot("/tmp/run-7");

        Assert.Equal("/tmp/run-7/config", DataFolders.ConfigFolder);
        Assert.Equal("/tmp/run-7/data", DataFolders.DataFolder);
        Assert.True(DataFolders.IsRedirected);

        DataFolders.Reset();

        Assert.Equal(userConfig, DataFolders.ConfigFolder);
        Assert.False(DataFolders.IsRedirected);
    }
}
