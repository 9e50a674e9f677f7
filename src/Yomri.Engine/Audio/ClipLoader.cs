using Yomri.Engine.Synthesis;

namespace Yomri.Engine;

/// <summary>
/// Finds the samples of clips, each once: WAV files from content/sounds, and score sections rendered
/// by the synthesiser. Renders are kept in the data folder (sound-cache/), named by the score's
/// fingerprint, so a later run reads them instead of rendering again. <see cref="Prepare"/> renders
/// ahead on worker threads (the synthesiser is pure code), and a clip asked for while it is still
/// being rendered waits for it. A clip that cannot be had is logged once, naming it and why, and
/// stays silent. Calls come from one thread, the game's.
/// </summary>
public sealed class ClipLoader
{
    /// <summary>The folder under the data folder where renders are kept.</summary>
    public const string CacheFolder = "sound-cache";

    // By what the clip sounds like (its score section, its file, or its generated samples), so that
    // clips read again with each scene share one set of samples.
    private readonly Dictionary<object, Task<ClipSamples?>> loaded = new();
    private readonly bool useCache;

    /// <summary>A loader; <paramref name="useCache"/> false renders every time and writes nothing.</summary>
    public ClipLoader(bool useCache = true) => this.useCache = useCache;

    /// <summary>The clip's samples, or null when it cannot be played.</summary>
    public ClipSamples? Load(AudioClip clip) => Begin(clip).Result;

    /// <summary>Starts finding the samples of <paramref name="clip"/> in the background, if that has not begun.</summary>
    public void Prepare(AudioClip clip) => Begin(clip);

    /// <summary>The samples of <paramref name="clip"/>, found now or still being found in the background.</summary>
    public Task<ClipSamples?> Begin(AudioClip clip)
    {
        object key = clip.SoundKey;
        if (loaded.TryGetValue(key, out var known)) return known;
        Task<ClipSamples?> task;
        if (clip.Generated is { } made) task = Task.FromResult<ClipSamples?>(made);
        else if (clip.score.Length > 0)
        {
            // The score is read here, on the calling thread; only the rendering runs elsewhere.
            task = clip.ScoreSection(out var score, out var section)
                ? Task.Run(() => Render(score!, section!))
                : Task.FromResult<ClipSamples?>(null);
        }
        else task = Task.FromResult(clip.file.Length > 0 ? ReadFile(clip) : Fail(clip, "it names neither a score section nor a file"));
        loaded[key] = task;
        return task;
    }

    private ClipSamples? Render(Score score, ScoreSection section)
    {
        string? cached = useCache ? CachePath(score, section) : null;
        if (cached is not null && File.Exists(cached))
        {
            try
            {
                var read = WaveFile.Decode(File.ReadAllBytes(cached), out _);
                if (read is not null) return read;
            }
            catch (IOException) { }
        }
        var samples = SectionRenderer.Render(score, section);
        if (cached is not null) Keep(cached, samples);
        return samples;
    }

    private static string CachePath(Score score, ScoreSection section) =>
        Path.Combine(DataFolders.DataFolder, CacheFolder, $"{Safe(score.Name)}-{Safe(section.Name)}-{score.Fingerprint}.wav");

    private static string Safe(string name) => string.Concat(name.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_'));

    // A cache that cannot be written only costs a render next time.
    private static void Keep(string path, ClipSamples samples)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".part";
            File.WriteAllBytes(temporary, WaveFile.Encode(samples));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The rendered sound {Path.GetFileName(path)} cannot be kept in {Path.GetDirectoryName(path)}: {e.Message}");
        }
    }

    private ClipSamples? ReadFile(AudioClip clip)
    {
        var root = ContentFolder.Active?.Root ?? ContentFolder.Root;
        if (root is null) return Fail(clip, "no content folder was found");
        var path = Path.Combine(root, "sounds", clip.file);
        if (!File.Exists(path)) return Fail(clip, $"its file \"{clip.file}\" is not in {Path.Combine(root, "sounds")}");
        try
        {
            var samples = WaveFile.Decode(File.ReadAllBytes(path), out var problem);
            return samples ?? Fail(clip, $"its file \"{clip.file}\" cannot be read: {problem}");
        }
        catch (IOException e) { return Fail(clip, $"its file \"{clip.file}\" cannot be read: {e.Message}"); }
    }

    private static ClipSamples? Fail(AudioClip clip, string why)
    {
        Log.Error($"Audio clip \"{clip.name}\" cannot be played: {why}.");
        return null;
    }
}
