using System.Diagnostics;
using Yomri.Engine;
using Yomri.Engine.Synthesis;

namespace Yomri.Synth;

/// <summary>
/// Renders the scores of content/music and reports how each clip measures: length, peak, loudness
/// (RMS of the clip's own time), and the step where it joins the clip after it beside the largest
/// step near the join (a click would stand out), so that
/// levels can be balanced by number. With --out it writes every clip as a WAV file to listen to.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? content = null, output = null, only = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                case "--score" when i + 1 < args.Length: only = args[++i]; break;
                default:
                    Console.WriteLine("usage: Yomri.Synth [--content DIR] [--score NAME] [--out DIR]");
                    Console.WriteLine("Renders every section of every score and prints its length, peak, RMS and join jump.");
                    return args[i] is "--help" or "-h" ? 0 : 2;
            }
        }
        content ??= ContentFolder.Root;
        if (content is null)
        {
            Console.Error.WriteLine("No content folder was found; give one with --content.");
            return 1;
        }
        Log.Logged += e => Console.Error.WriteLine($"{e.Level}: {e.Message}");
        var scores = ScoreLibrary.All(content).Where(s => only is null || s.Name == only).ToArray();
        if (output is not null) Directory.CreateDirectory(output);
        Console.WriteLine($"{"clip",-28} {"length s",9} {"peak",6} {"rms",6} {"dBFS",6} {"join/near",13} {"render ms",9}");
        bool fine = true;
        foreach (var score in scores)
        {
            var rendered = new List<(ScoreSection Section, ClipSamples Samples, long Ms)>();
            foreach (var section in score.Sections)
            {
                var watch = Stopwatch.StartNew();
                var samples = SectionRenderer.Render(score, section);
                rendered.Add((section, samples, watch.ElapsedMilliseconds));
                if (output is not null) File.WriteAllBytes(Path.Combine(output, $"{score.Name}-{section.Name}.wav"), WaveFile.Encode(samples));
            }
            for (int i = 0; i < rendered.Count; i++)
            {
                var (section, samples, ms) = rendered[i];
                int body = (int)(score.Seconds(section) * SectionRenderer.Rate);
                var following = score.Next(section);
                string join = "";
                if (following is not null)
                {
                    var next = rendered.First(r => r.Section == following).Samples;
                    join = $"{ClipJoin.StepAtJoin(samples, body, next):0.000}/{ClipJoin.LargestStepNear(samples, body, next):0.000}";
                }
                float rms = samples.Rms(0, body);
                float peak = samples.Peak();
                fine &= peak < 1f;
                Console.WriteLine($"{score.Name + "/" + section.Name,-28} {score.Seconds(section),9:0.00} {peak,6:0.000} {rms,6:0.000} {20 * MathF.Log10(MathF.Max(rms, 1e-6f)),6:0.0} {join,6:0.000} {ms,9}");
            }
        }
        return fine ? 0 : 1;
    }
}
