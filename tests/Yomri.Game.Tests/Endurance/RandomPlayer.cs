/*
 * Turns one seed into a stream of random inputs for the game harness. A call of Act draws a
 * number, plays one kind of input, then lets the game run for a random pause. The choices, points
 * and lengths come from one shared generator, so adding, removing or reordering a draw changes the
 * rest of the sequence for a given seed. Besides the generator, the gamepad is kept from one call
 * to the next.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Endurance;

/// <summary>
/// A player who does what players do, at random from a seed: taps tiles and empty places, drags the
/// view, presses the turn and walk keys, a gamepad's buttons and the menu key, with pauses between.
/// </summary>
internal sealed class RandomPlayer(GameHarness harness, int seed)
{
    private static readonly KeyCode[] WalkKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];
    private static readonly GamepadButton[] PadButtons =
        [GamepadButton.South, GamepadButton.East, GamepadButton.LeftShoulder, GamepadButton.RightShoulder,
         GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.Start];

    private readonly Random random = new(seed);
    private VirtualGamepad? pad;

    /// <summary>Does one thing, then waits a moment; runs the frames both take.</summary>
    public void Act()
    {
        // The limits below are cumulative, so each share is the gap to the one before: 40 in 100
        // for a tile, 12 for a point, 15 for a drag, 10 each for turn keys, walk keys and gamepad,
        // and 3 for Escape.
        int roll = random.Next(100);
        if (roll < 40) TapATile();
        else if (roll < 52) harness.Tap(RandomPoint(), Seconds(0.05f, 0.5f));
        else if (roll < 67) DragTheView();
        else if (roll < 77) harness.PressKey(random.Next(2) == 0 ? KeyCode.Q : KeyCode.E);
        else if (roll < 87) HoldAWalkKey();
        else if (roll < 97) PressAPadButton();
        else harness.PressKey(KeyCode.Escape);
        harness.RunSeconds(Seconds(0.1f, 1.5f));
    }

    private void TapATile()
    {
        var camera = Camera.Main;
        var targets = GameObject.FindGameObjectsWithTag("RayBlocker");
        // With no camera there is no way to project a tile, and an empty array has no element to
        // pick, so a random point is tapped instead.
        if (camera is null || targets.Length == 0)
        {
            harness.Tap(RandomPoint());
            return;
        }
        var screen = camera.WorldToScreenPoint(targets[random.Next(targets.Length)].Transform.Position);
        // The upper bound of Next is exclusive, so the tap lands at most 6 pixels off the
        // projected position on either axis.
        harness.Tap(new Vector2(screen.X, screen.Y) + new Vector2(random.Next(-6, 7), random.Next(-6, 7)), Seconds(0.05f, 0.3f));
    }

    private void DragTheView()
    {
        // Both ends share this y, which keeps the drag horizontal and within the first ninth of
        // the screen's height.
        float y = random.NextSingle() * GameHarness.ScreenHeight / 9f;
        var from = new Vector2(random.NextSingle() * GameHarness.ScreenWidth, y);
        var to = new Vector2(random.NextSingle() * GameHarness.ScreenWidth, y);
        harness.Drag(from, to, Seconds(0.1f, 1f), random.Next(2));
    }

    private void HoldAWalkKey()
    {
        var key = WalkKeys[random.Next(WalkKeys.Length)];
        harness.HoldKey(key);
        harness.RunSeconds(Seconds(0.05f, 1.2f));
        harness.ReleaseKey(key);
    }

    private void PressAPadButton()
    {
        // Connected at the first gamepad action and reused after that, so a run has at most one
        // pad from here.
        pad ??= harness.ConnectGamepad();
        // One time in four the stick is tilted, with each axis from -1 to 1. The tilt is not
        // undone here; it stays until a later gamepad action centres the stick.
        if (random.Next(4) == 0) pad.SetLeftStick(new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1));
        else pad.SetLeftStick(Vector2.Zero);
        pad.Press(PadButtons[random.Next(PadButtons.Length)]);
    }

    private Vector2 RandomPoint() => new(random.NextSingle() * GameHarness.ScreenWidth, random.NextSingle() * GameHarness.ScreenHeight);

    private float Seconds(float least, float most) => least + random.NextSingle() * (most - least);
}
