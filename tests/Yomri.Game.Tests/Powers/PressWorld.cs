using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Mechanisms;

namespace Yomri.Game.Tests.Powers;

/// <summary>
/// The view rig looking at the middle of a row of four tiles, A to D along +x from the origin, with
/// the player on A, so that the screen's centre is D's top face. Objects to press can be added
/// apart from the row.
/// </summary>
internal sealed class PressWorld : IDisposable
{
    public PressWorld(DeviceType device = DeviceType.Desktop)
    {
        World = new ViewWorld(new Vector3(3, 0.5f, 0), device);
        A = World.Tile("A", new Vector3(0, 0, 0));
        B = World.Tile("B", new Vector3(1, 0, 0));
        C = World.Tile("C", new Vector3(2, 0, 0));
        D = World.Tile("D", new Vector3(3, 0, 0));
        Player = World.Player(A);
        World.Harness.RunSeconds(0.8f);
    }

    public ViewWorld World { get; }

    public Engine.Headless.GameHarness Harness => World.Harness;

    public RaycastManager Router => World.Router;

    public TileType A { get; }

    public TileType B { get; }

    public TileType C { get; }

    public TileType D { get; }

    public CharacterControls Player { get; }

    /// <summary>A unit box with a collider at <paramref name="position"/>, away from the row, carrying <typeparamref name="T"/>.</summary>
    public T Pressable<T>(Vector3 position, string tag = GameObject.Untagged) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return go.AddComponent<T>();
    }

    /// <summary>Holds the primary button at <paramref name="screen"/> for <paramref name="seconds"/>, then lets go.</summary>
    public void Hold(Vector2 screen, float seconds)
    {
        Harness.Press(screen);
        Harness.RunSeconds(seconds);
        Harness.Release();
        Harness.Step(2);
    }

    public void Dispose() => World.Dispose();
}
