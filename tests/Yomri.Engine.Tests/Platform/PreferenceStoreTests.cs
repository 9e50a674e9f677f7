namespace Yomri.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly MemoryPreferenceStore store = new();
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void Reading_a_key_as_another_type_gives_the_default_and_warns_once(string written, string read)
    {
        var key = $"Mismatch {written} as {read}";
        Write(written, key);

        Assert.Equal(DefaultOf(read), Read(read, key));
        Assert.Equal(DefaultOf(read), Read(read, key));

        Assert.Single(log.Containing($"\"{key}\""), e => e.Level == LogLevel.Warning);
        Assert.True(store.HasKey(key));
    }

    [Fact]
    public void Writing_a_key_with_another_type_replaces_it()
    {
        store.SetInt("Language Selection", 6);
        store.SetString("Language Selection", "Japanese");

        Assert.Equal("Japanese", store.GetString("Language Selection"));
        Assert.Equal(-1, store.GetInt("Language Selection", -1));
    }

    [Fact]
    public void Keys_are_literal_and_case_sensitive()
    {
        store.SetFloat("Rumble Level", 0.25f);

        Assert.Equal(0.25f, store.GetFloat("Rumble Level", 1f));
        Assert.Equal(1f, store.GetFloat("rumble level", 1f));
        Assert.Equal(1f, store.GetFloat("RumbleLevel", 1f));
    }

    [Fact]
    public void Missing_keys_give_the_callers_default()
    {
        Assert.Equal(3, store.GetInt("QualitySelection", 3));
        Assert.Equal(0.5f, store.GetFloat("musicVolume", 0.5f));
        Assert.Equal("", store.GetString("lastUserID"));
        Assert.False(store.HasKey("QualitySelection"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_values_and_count_as_changes()
    {
        store.SetInt("Skip", 1);
        store.SetString("Control Preference", "Mouse");
        store.Save();

        store.DeleteKey("Skip");
        Assert.False(store.HasKey("Skip"));
        Assert.True(store.HasUnsavedChanges);
        store.Save();

        store.DeleteAll();
        Assert.False(store.HasKey("Control Preference"));
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void Only_real_changes_are_saved()
    {
        store.SetInt("SaveIndex", 1);
        Assert.True(store.Save());
        store.SetInt("SaveIndex", 1);
        store.DeleteKey("never set");

        Assert.False(store.HasUnsavedChanges);
        Assert.True(store.Save());
        Assert.Equal(1, store.WriteCount);
    }

    private void Write(string type, string key)
    {
        switch (type)
        {
            case "int": store.SetInt(key, 5); break;
            case "float": store.SetFloat(key, 5f); break;
            default: store.SetString(key, "5"); break;
        }
    }

    private object Read(string type, string key) => type switch
    {
        "int" => store.GetInt(key, -7),
        "float" => store.GetFloat(key, -7f),
        _ => store.GetString(key, "default"),
    };

    private static object DefaultOf(string type) => type switch
    {
        "int" => -7,
        "float" => -7f,
        _ => "default",
    };
}
