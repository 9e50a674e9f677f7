namespace Yomri.Engine;

/// <summary>
/// Data assets (levels, achievements, audio cues, ...) by name from the content folder. Each asset is
/// read once and shared: every field and every call that names it gets the same instance.
/// </summary>
public static class DataAssets
{
    /// <summary>The asset named <paramref name="name"/>, or null (logged once) when there is none or it is not a <typeparamref name="T"/>.</summary>
    public static T? Load<T>(string name) where T : DataAsset
    {
        var source = ContentFolder.Active;
        if (source is null)
        {
            Log.Error($"Data asset \"{name}\" cannot be loaded: no content folder was found.");
            return null;
        }
        var asset = source.Assets.Load(name, typeof(T), out var problem);
        if (problem is not null) source.Assets.ReportOnce($"Data asset \"{name}\" ({typeof(T).Name}) cannot be loaded: {problem}.");
        return asset as T;
    }

    /// <summary>
    /// The asset named <paramref name="name"/> when the content folder has one, or null without a word
    /// when it has none: for names that may or may not have an asset. A file of another type, or one
    /// that cannot be read, is still reported.
    /// </summary>
    public static T? Find<T>(string name) where T : DataAsset
    {
        var source = ContentFolder.Active;
        if (source is null || !source.Assets.Exists(name)) return null;
        return Load<T>(name);
    }

    /// <summary>Every asset of type <typeparamref name="T"/> (or derived from it) in the content folder, in name order.</summary>
    public static T[] All<T>() where T : DataAsset
    {
        var source = ContentFolder.Active;
        if (source is null) return [];
        return source.Assets.All(typeof(T)).OfType<T>().ToArray();
    }
}
