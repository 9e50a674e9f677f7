using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game;

namespace Yomri.Desktop.Tests;

/// <summary>
/// Settings changed by a player in one run of the program, with the mouse and keys on the real
/// settings screen, are there in the next run on the same data folder.
/// </summary>
[Collection("GlobalState")]
public sealed class SettingsAcrossRunsTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Settings_chosen_in_one_run_are_applied_in_the_next()
    {
        // The title's Settings button, then full screen, vertical sync and rumble, the pointer speed
        // near its top, and the key that turns the view left, which becomes Z; Escape closes.
        var replay = temp.Write("settings.replay.json", """
            {"events": [
              {"t": 1.5, "tap": [202, 100]},
              {"t": 2.0, "tap": [382, 532]},
              {"t": 2.3, "tap": [382, 478]},
              {"t": 2.6, "tap": [382, 424]},
              {"t": 2.9, "tap": [585, 370]},
              {"t": 3.2, "tap": [1070, 424]},
              {"t": 3.5, "key": "Z"},
              {"t": 3.8, "key": "Escape"}
            ]}
            """);
        var data = temp.File("data");
        var first = ProgramProcess.Run(["--headless", "--data", data, "--replay", replay, "--seconds", "4.5"]);
        Assert.True(first.ExitCode == 0, first.Output + first.Errors);

        using var harness = GameHarness.Start(null, data);
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.Step(3);
        Assert.True(DeviceInfo.FullScreen);
        Assert.Equal(0, DeviceInfo.VSyncCount);
        Assert.Equal(0f, SettingsManager.rumbleLevel);
        Assert.True(SettingsManager.gamepadSensitivity > 10f, $"pointer speed {SettingsManager.gamepadSensitivity}");
        Assert.Equal(KeyCode.Z, Input.KeyFor(KeyCode.Q));
        Assert.Empty(harness.Errors.Select(e => e.Message));
    }
}
