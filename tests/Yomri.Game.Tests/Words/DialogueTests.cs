/*
 * Brings the player to the gardener through OpenDialogue, then drives the open box with keys,
 * gamepad or mouse. Time is the harness's own stepped clock, so typing rates and pauses can be
 * measured without real waiting. A press has two meanings that the tests lean on: it finishes a
 * line still being typed, and otherwise moves to the next line or closes the box. A conversation
 * heard to its end is also stored in Prefs, which outlives a scene load.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Words;

/// <summary>
/// The gardener's dialogue in CastleLevel2, played headless: the walk stops at the path's end, the
/// box types its lines out, the level stays frozen until the last line is closed, and the player
/// then walks on to the goal.
/// </summary>
[Collection("GlobalState")]
public sealed class DialogueTests
{
    private const string Goal = "Level/Tile_Goal/TapTarget";

    /// <summary>
    /// The before action runs when the level has settled but ahead of the tap, the last moment to
    /// change the conversation or the volume it starts from. The caller owns the returned harness
    /// and must dispose of it.
    /// </summary>
    private static (GameHarness Harness, DialogController Box) OpenDialogue(Action<DialogConversation>? before = null)
    {
        var harness = GameHarness.Start();
        Assert.True(harness.LoadScene("CastleLevel2"));
        harness.RunSeconds(1f);
        var box = GameObject.Find("Dialogue/DialogueBox")!.GetComponent<DialogController>()!;
        before?.Invoke(GameObject.Find("Dialogue/Conversation")!.GetComponent<DialogConversation>()!);
        Assert.True(harness.TapObject(Goal));
        Assert.True(RunUntil(harness, () => box.dialogIsActive, 10f), "the dialogue did not open on the way to the goal");
        return (harness, box);
    }

    /// <summary>
    /// Steps until the condition holds or the time is up, then asks once more, so a condition met
    /// on the very last step still counts. It returns false on a timeout, and the callers turn that
    /// into a failure with their own message.
    /// </summary>
    private static bool RunUntil(GameHarness harness, Func<bool> done, float seconds)
    {
        double end = harness.Backend.SteppedClock.Now + seconds;
        while (!done() && harness.Backend.SteppedClock.Now < end) harness.Step();
        return done();
    }

    /// <summary>
    /// Gives a name even when no tile is found, so that it can be compared and printed without a
    /// null check.
    /// </summary>
    private static string PlayerTile() => Game.PlayerTile.Find()?.Name ?? "none";

    [Fact]
    public void A_line_types_out_at_its_rate_and_a_press_shows_it_whole()
    {
        var (harness, box) = OpenDialogue();
        using var _ = harness;
        var text = box.textUI!;
        string line = box.dialogLines[0];
        Assert.Equal("Welcome home, little one. The garden missed you.", line);
        Assert.Equal(3, box.dialogLines.Count);

        harness.RunSeconds(0.4f);
        int shown = text.text.Length;
        Assert.InRange(shown, 8, 12); // 0.4 s at 0.04 s a character
        // The arguments are in the prefix's order: what has been typed so far must be the
        // beginning of the full line.
        Assert.StartsWith(text.text, line);
        Assert.True(box.midDialog);

        harness.PressKey(KeyCode.Space);
        Assert.Equal(line, text.text);
        Assert.False(box.midDialog);
        // The number counts the lines begun and is no index: it is 1 while dialogLines[0] is shown
        // and 2 once the second has started.
        Assert.Equal(1, box.currentMessage); // the press finished the line; it did not move on

        harness.PressKey(KeyCode.Space);
        // Enough time for the second line to type out by itself, with a tenth of a second to
        // spare; no press finishes it.
        harness.RunSeconds(box.dialogLines[1].Length * DialogController.SecondsPerCharacter + 0.1f);
        Assert.Equal(box.dialogLines[1], text.text);
        Assert.False(box.midDialog);
    }

    [Fact]
    public void The_level_is_frozen_while_the_dialogue_is_open_and_free_after()
    {
        // The volume is set to 0.8 before the box opens. It has to drop to 0.2 during the dialogue
        // and come back to 0.8 after it.
        var (harness, box) = OpenDialogue(_ => AudioVolume.musicVolume = 0.8f);
        using var _ = harness;
        var conversation = GameObject.Find("Dialogue/Conversation")!.GetComponent<DialogConversation>()!;
        Assert.Equal("Tile_05", PlayerTile());
        Assert.True(CanvasUIView.uiFreeze);
        Assert.Equal(0.2f, AudioVolume.musicVolume);
        Assert.True(box.cam!.Enabled, "the close-up camera is not on");
        Assert.True(box._lights.Single().ActiveSelf, "the gardener's glow is not shown");
        Assert.Equal(1, box.characterAnimator!.GetInteger("Talk"));

        // Taps, keys and turns reach nothing while the box is open.
        var rotation = CameraRotate.syncRotation;
        // The tap itself still lands, so this is true even under the freeze; the unchanged tile
        // below shows that the level ignored it.
        Assert.True(harness.TapObject("Level/Tile_01/TapTarget"));
        harness.PressKey(KeyCode.Q);
        harness.HoldKey(KeyCode.W);
        harness.RunSeconds(1f);
        harness.ReleaseKey(KeyCode.W);
        Assert.Equal("Tile_05", PlayerTile());
        Assert.Equal(rotation, CameraRotate.syncRotation);

        // Space skips or advances; three lines, then the box closes.
        for (int i = 0; i < 12 && box.dialogIsActive; i++)
        {
            // A line takes at most two presses, one to finish it and one to move on, so three
            // lines need no more than six. The limit of twelve ends the loop if the box never
            // closes.
            harness.PressKey(KeyCode.Space);
            harness.Step();
        }
        Assert.False(box.dialogIsActive);
        harness.Step();
        Assert.False(CanvasUIView.uiFreeze);
        Assert.False(MovementControls._freezeMovement);
        Assert.Equal(0.8f, AudioVolume.musicVolume);
        Assert.False(box.cam.Enabled);
        Assert.Equal(0, box.characterAnimator.GetInteger("Talk"));
        Assert.True(conversation.hasCompleted);
        // hasCompleted lives on an object of the scene and goes with it, while this stored mark
        // remains for the next load.
        Assert.Equal(1, Prefs.GetInt("Heard_Keep_Gardener", 0));

        // The player walks on: across the screen join to the goal.
        Assert.True(harness.TapObject(Goal));
        Assert.True(RunUntil(harness, () => PlayerTile() == "Tile_Goal", 15f), $"the character stands on {PlayerTile()}");
        Assert.False(box.dialogIsActive);
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void A_heard_conversation_is_not_told_again()
    {
        var (harness, box) = OpenDialogue();
        using var _ = harness;
        for (int i = 0; i < 12 && box.dialogIsActive; i++) harness.PressKey(KeyCode.Space);
        // The reload stays within the same harness so that the stored mark is kept. The scene's
        // objects are new, so the box has to be looked up again.
        Assert.True(harness.LoadScene("CastleLevel2"));
        harness.RunSeconds(1f);
        var again = GameObject.Find("Dialogue/DialogueBox")!.GetComponent<DialogController>()!;

        Assert.True(harness.TapObject(Goal));
        Assert.True(RunUntil(harness, () => PlayerTile() == "Tile_Goal", 15f), $"the character stands on {PlayerTile()}");
        Assert.False(again.dialogIsActive);
    }

    [Fact]
    public void The_gamepad_and_the_mouse_advance_the_dialogue()
    {
        var (harness, box) = OpenDialogue();
        using var _ = harness;
        // The gamepad is connected only after the box has opened, and gets one frame before its
        // first press.
        var pad = harness.ConnectGamepad();
        harness.Step();

        pad.Press(GamepadButton.South); // finishes the first line
        Assert.Equal(box.dialogLines[0], box.textUI!.text);
        pad.Press(GamepadButton.South); // the second line starts
        Assert.Equal(2, box.currentMessage);
        harness.Tap(new Vector2(640, 400)); // a click finishes it
        Assert.Equal(box.dialogLines[1], box.textUI.text);
        Assert.True(box.dialogIsActive);
    }

    [Fact]
    public void A_conversation_waits_a_second_between_its_boxes()
    {
        // The added part reuses the first part's box with other text, so closing that box once no
        // longer completes the conversation.
        var (harness, box) = OpenDialogue(c => c.conversationParts.Add(new ConversationPart { dialogController = c.conversationParts[0].dialogController, localisationID = "Mine_Miner" }));
        using var _ = harness;
        var conversation = GameObject.Find("Dialogue/Conversation")!.GetComponent<DialogConversation>()!;
        for (int i = 0; i < 12 && box.dialogIsActive; i++) harness.PressKey(KeyCode.Space);
        Assert.False(box.dialogIsActive);
        Assert.False(conversation.hasCompleted);

        // The box is still closed after 0.8 s and open again after 1.1 s, which brackets the
        // one-second wait.
        harness.RunSeconds(0.8f);
        Assert.False(box.dialogIsActive);
        harness.RunSeconds(0.3f);
        Assert.True(box.dialogIsActive);
        Assert.Equal("Mind your crown down here. The old planks still answer to their plates.", box.dialogLines[0]);
        Assert.Equal(2, box.dialogLines.Count);

        // The second part has two lines, so four presses are enough and eight leave room.
        for (int i = 0; i < 8 && box.dialogIsActive; i++) harness.PressKey(KeyCode.Space);
        Assert.True(conversation.hasCompleted);
        conversation.StartConversation();
        Assert.False(box.dialogIsActive); // once only
    }
}
