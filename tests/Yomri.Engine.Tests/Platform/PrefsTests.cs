namespace Yomri.Engine.Tests.Platform;

[Collection("GlobalState")]
public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        Prefs.Reset();
        DataFolders.Reset();
        folder.Dispose();
    }

    [Fact]
    public void The_default_store_is_the_preferences_file_of_the_config_folder()
    {
        Prefs.Reset();
        DataFolders.UseRoot(folder.Path);

        Prefs.SetString("Language", "German");
        Assert.True(Prefs.Save());

        var path = Path.Combine(folder.Path, "config", FilePreferenceStore.FileName);
        Assert.Equal(path, Assert.IsType<FilePreferenceStore>(Prefs.Current).FilePath);
        Assert.Equal("German", new FilePreferenceStore(path).GetString("Language"));
    }

    [Fact]
    public void Use_routes_every_call_to_the_given_store_until_Reset()
    {
        var memory = new MemoryPreferenceStore();
        Prefs.Use(memory);

        Prefs.SetInt("Garnet", 1);
        Prefs.SetFloat("voiceVolume", 0.8f);
        Prefs.SetString("CompletedAchievements", "a,b");
        Prefs.DeleteKey("Garnet");

        Assert.False(memory.HasKey("Garnet"));
        Assert.Equal(0.8f, memory.GetFloat("voiceVolume"));
        Assert.Equal("a,b", Prefs.GetString("CompletedAchievements"));
        Assert.True(Prefs.HasKey("voiceVolume"));
        Assert.True(Prefs.Save());
        Assert.Equal(1, memory.WriteCount);

        Prefs.DeleteAll();
        Assert.False(memory.HasKey("voiceVolume"));

        DataFolders.UseRoot(folder.Path);
        Prefs.Reset();
        Assert.IsType<FilePreferenceStore>(Prefs.Current);
        Assert.False(Prefs.HasKey("voiceVolume"));
    }
}
