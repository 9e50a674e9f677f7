using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// What a new player sees of every shipped level at 1280x800 once it is fitted, at each of its four
/// view steps: the character standing on its tile and tall enough to read, every tile on the screen
/// above the rotation dial, and the goal there too and seen through whatever stands in front of it.
/// </summary>
[Collection("GlobalState")]
public sealed class LevelReadabilityTests
{
    /// <summary>The least height, in pixels, of the character on screen.</summary>
    private const float LeastCharacterPixels = 60f;

    /// <summary>The top of the rotation dial's notches, in pixels from the bottom of the screen.</summary>
    private const float DialTop = 72f;

    /// <summary>How far the lowest point of the feet may lie from the tile's top.</summary>
    private const float FootTolerance = 0.03f;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var level in KeepLevels.Shipped()) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_view_shows_the_character_on_its_tile_readably_and_every_tile_on_screen(string level)
    {
        using var harness = GameHarness.Start();
        Assert.True(harness.LoadScene(level));
        harness.RunSeconds(1.5f);
        var problems = new List<string>();
        for (int step = 0; step < 4; step++)
        {
            if (step > 0)
            {
                harness.PressKey(KeyCode.E);
                harness.RunSeconds(1.5f);
            }
            var camera = Engine.Camera.Main!;
            var player = GameObject.FindWithTag("Player")!;
            var tile = PlayerTile.Find()!;
            var goal = GameObject.FindObjectsOfType<TileType>().FirstOrDefault(t => t.tileFunction == TileFunction.Goal);
            if (goal is null)
            {
                problems.Add("there is no goal tile");
                break;
            }
            var (low, high, lowest) = ScreenSpan(camera, player);
            if (high - low < LeastCharacterPixels) problems.Add($"view {step}: the character is {high - low:0} px tall");
            float top = tile.Transform.Position.Y + 0.5f;
            if (MathF.Abs(lowest - top) > FootTolerance) problems.Add($"view {step}: the feet are at {lowest:0.000}, the tile top at {top:0.000}");
            foreach (var t in GameObject.FindObjectsOfType<TileType>())
            {
                var p = camera.WorldToScreenPoint(t.Transform.Position + new Vector3(0, 0.5f, 0));
                if (p.X < 0 || p.X > GameHarness.ScreenWidth || p.Y < DialTop || p.Y > GameHarness.ScreenHeight)
                    problems.Add($"view {step}: {t.Name} is off screen or under the dial at ({p.X:0}, {p.Y:0})");
            }
            if (!goal.GetComponentsInChildren<ShowThrough>().Any(s => s.IsActiveAndEnabled))
                problems.Add($"view {step}: nothing of the goal shows through what stands in front of it");
        }
        Assert.True(problems.Count == 0, $"{level} (zoom {CameraRotate.syncZoom:0.00}): " + string.Join("; ", problems));
    }

    [Fact]
    public void The_feet_stay_on_the_tops_while_the_character_walks()
    {
        using var harness = GameHarness.Start();
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.RunSeconds(1.5f);
        var player = GameObject.FindWithTag("Player")!;
        Assert.True(harness.TapObject("Level/Tile_03/TapTarget"));
        float lowestSeen = float.MaxValue, highestSeen = float.MinValue;
        for (int frame = 0; frame < 120; frame++)
        {
            harness.Step();
            float feet = ScreenSpan(Engine.Camera.Main!, player).Lowest;
            lowestSeen = MathF.Min(lowestSeen, feet);
            highestSeen = MathF.Max(highestSeen, feet);
        }

        Assert.InRange(lowestSeen, 0.5f - FootTolerance, 0.5f + FootTolerance);
        Assert.InRange(highestSeen, 0.5f, 0.5f + 0.15f);
    }

    /// <summary>The lowest and highest screen y of the character's meshes, and the lowest world y of its feet.</summary>
    private static (float Low, float High, float Lowest) ScreenSpan(Engine.Camera camera, GameObject player)
    {
        float low = float.MaxValue, high = float.MinValue, lowest = float.MaxValue;
        foreach (var r in player.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = r.Mesh;
            if (mesh is null) continue;
            var world = r.Transform.LocalToWorldMatrix;
            foreach (var v in mesh.Vertices)
            {
                var w = Vector3.Transform(v, world);
                var s = camera.WorldToScreenPoint(w);
                low = MathF.Min(low, s.Y);
                high = MathF.Max(high, s.Y);
                lowest = MathF.Min(lowest, w.Y);
            }
        }
        return (low, high, lowest);
    }
}
