/*
 * Loads a small menu from scene data and checks that its layout, navigation links and click event
 * work with no code wiring them up. The test puts Menu into temporary content, starts a harness on
 * it and loads the scene. It then compares rectangles and text settings, moves the selection down
 * and up, and submits and taps Play. MenuClickCounter receives those clicks through the scene's
 * onClick entry.
 */
using System.Numerics;
using Yomri.Engine.Headless;
using Yomri.Engine.Tests.Headless;

namespace Yomri.Engine.Tests.UI;

/// <summary>A menu written as scene data: layout fields, navigation links and a click event.</summary>
[Collection("GlobalState")]
public sealed class UiSceneDataTests
{
    /// <summary>
    /// References go by id and may point ahead: the EventSystem names play before it is declared.
    /// Links name button components, while the click target names the object flow, whose counter
    /// component has the method Count.
    /// </summary>
    private const string Menu = """
        { "objects": [
          { "name": "Flow", "id": "flow", "components": [ { "type": "MenuClickCounter", "id": "flow.counter" } ] },
          { "name": "EventSystem", "components": [ { "type": "EventSystem", "fields": { "firstSelected": { "ref": "play" } } } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas", "fields": { "referenceResolution": [640, 400], "sortingOrder": 2 } } ],
            "children": [
              { "name": "Play", "id": "play", "components": [
                  { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [10, 10], "sizeDelta": [100, 40] } },
                  { "type": "Image", "fields": { "color": "#FF0000", "sprite": "button" } },
                  { "type": "Button", "id": "play.button", "fields": {
                      "selectOnDown": { "ref": "quit.button" },
                      "onClick": { "calls": [ { "target": { "ref": "flow" }, "method": "Count" } ] } } }
                ] },
              { "name": "Quit", "id": "quit", "components": [
                  { "type": "RectTransform", "fields": { "anchorMin": [1, 1], "anchorMax": [1, 1], "pivot": [1, 1], "sizeDelta": [50, 20] } },
                  { "type": "Button", "id": "quit.button", "fields": { "selectOnUp": { "ref": "play.button" } } },
                  { "type": "Text", "fields": { "text": "Quit", "font": "Serif", "fontSize": 24, "alignment": "MiddleCenter", "wrap": false } }
                ] }
            ] }
        ] }
        """;

    [Fact]
    public void A_menu_from_scene_data_lays_out_navigates_and_clicks()
    {
        using var content = new TempContent(("Menu", Menu));
        // Declared after content, so it is disposed first, while the content it was started on
        // still exists.
        using var harness = GameHarness.Start(content.Root);
        Assert.True(harness.LoadScene("Menu"));
        harness.Step();
        Assert.Empty(harness.Errors);

        var play = GameObject.Find("Canvas/Play")!;
        var quit = GameObject.Find("Canvas/Quit")!;
        // The 640 by 400 reference doubles to 1280 by 800, so (10, 10, 100, 40) becomes (20, 20,
        // 200, 80). Quit hangs from the upper-right corner: (640 - 50) * 2 = 1180 and (400 - 20) *
        // 2 = 760.
        Assert.Equal(new Rect(20, 20, 200, 80), play.GetComponent<RectTransform>()!.GetScreenRect());
        Assert.Equal(new Rect(1180, 760, 100, 40), quit.GetComponent<RectTransform>()!.GetScreenRect());
        var label = quit.GetComponent<Text>()!;
        Assert.Equal(("Quit", "Serif", 24, TextAlignment.MiddleCenter, false), (label.text, label.font, label.fontSize, label.alignment, label.wrap));

        Assert.Same(play, EventSystem.Current!.CurrentSelectedGameObject);
        harness.PressKey(KeyCode.DownArrow);
        Assert.Same(quit, EventSystem.Current.CurrentSelectedGameObject);
        harness.PressKey(KeyCode.UpArrow);
        Assert.Same(play, EventSystem.Current.CurrentSelectedGameObject);

        var counter = GameObject.Find("Flow")!.GetComponent<MenuClickCounter>()!;
        harness.PressKey(KeyCode.Return);
        // Inside Play, which spans x 20 to 220 and y 20 to 100. Return and tap add one click each,
        // hence 2.
        harness.Tap(new Vector2(100, 50));
        Assert.Equal(2, counter.Clicks);
    }
}

/// <summary>A scene-data target for the menu's click event.</summary>
public sealed class MenuClickCounter : Behaviour
{
    public int Clicks { get; private set; }

    /// <summary>
    /// Called by the name in the scene's onClick entry, so the two must be renamed together.
    /// </summary>
    public void Count() => Clicks++;
}
