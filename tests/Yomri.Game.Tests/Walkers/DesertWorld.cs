using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Walkers;

/// <summary>A Desert level loaded headless and left to settle, with its player and helpers to play it.</summary>
internal sealed class DesertWorld : IDisposable
{
    public DesertWorld(string scene)
    {
        Harness = GameHarness.Start();
        Assert.True(Harness.LoadScene(scene), $"{scene} does not load");
        Harness.RunSeconds(1f);
        Player = GameObject.FindWithTag("Player")!.GetComponent<CharacterControls>()!;
    }

    public GameHarness Harness { get; }

    public CharacterControls Player { get; }

    public void Dispose() => Harness.Dispose();

    public static TileType Tile(string name) => GameObject.Find(name)!.GetComponent<TileType>()!;

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, float seconds, string what)
    {
        float end = Time.Elapsed + seconds;
        while (!done())
        {
            Assert.True(Time.Elapsed < end, $"{what} did not happen within {seconds} s; the player is on {Player.currentTile?.Name}");
            Harness.Step();
        }
    }

    /// <summary>Taps a tile's top, as a player does.</summary>
    public void TapTile(string name) => Assert.True(Harness.TapObject($"Level/{name}/TapTarget"), $"{name} cannot be tapped");

    /// <summary>True when the player stands still on <paramref name="tile"/>, taking input.</summary>
    public bool RestsOn(string tile) => Player.currentTile == Tile(tile).Transform && !Player.rolling && Player.frac >= 1f;
}
