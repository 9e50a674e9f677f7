using System.Numerics;
using Raylib_cs;
using Xunit.Abstractions;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game;
using Yomri.TestSupport;

namespace Yomri.Desktop.Tests;

/// <summary>
/// The tiles of a real level as the window draws them: each tile's top reads clearly brighter than
/// the sides it shows, so a path can be counted tile by tile. Where the faces land is worked out by
/// the same level played headless (the same camera at the same 1280x800).
/// </summary>
[Collection("GlobalState")]
public sealed class TileReadabilityTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private static float Luminance(Raylib_cs.Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    [SkippableTheory]
    [InlineData("CastleLevel1")]
    [InlineData("MineLevel1")]
    [InlineData("SwampLevel1")]
    public void Tops_read_brighter_than_the_sides_they_stand_on(string level)
    {
        bool display = DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable);
        Skip.IfNot(display, "no display to open a window on");
        var faces = new List<(Vector2 Top, Vector2 Side)>();
        using (var harness = GameHarness.Start(Repository.Content))
        {
            Assert.True(harness.LoadScene(level));
            harness.RunSeconds(1.5f);
            var camera = Engine.Camera.Main!;
            var tiles = GameObject.FindObjectsOfType<TileType>().Select(t => t.Transform.Position).ToList();
            var standing = PlayerTile.Find()?.Transform.Position;
            Vector2 Pixel(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                return new Vector2(p.X, GameHarness.ScreenHeight - p.Y);
            }
            foreach (var at in tiles)
            {
                if (at == standing) continue;
                // The two sides the first view shows: towards -x and towards -z, where no tile stands.
                foreach (var towards in new[] { -Vector3.UnitX, -Vector3.UnitZ })
                    if (!tiles.Any(t => Vector3.Distance(t, at + towards) < 0.1f))
                        faces.Add((Pixel(at + new Vector3(0, 0.5f, 0)), Pixel(at + towards * 0.5f)));
            }
        }
        Assert.NotEmpty(faces);

        var shot = temp.File(level + ".png");
        var run = ProgramProcess.Run(["--scene", level, "--seconds", "2.5", "--screenshot", shot, "--data", temp.File("data")]);
        output.WriteLine(run.Errors);
        Assert.True(File.Exists(shot), "no screenshot was written");
        var image = Raylib.LoadImage(shot);
        try
        {
            int brighter = 0;
            foreach (var (top, side) in faces)
            {
                float t = Luminance(Raylib.GetImageColor(image, (int)top.X, (int)top.Y));
                float s = Luminance(Raylib.GetImageColor(image, (int)side.X, (int)side.Y));
                if (t > s * 1.06f) brighter++;
            }
            Assert.True(brighter >= faces.Count * 0.7f, $"{level}: the top is clearly brighter than the side for {brighter} of {faces.Count} faces");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
