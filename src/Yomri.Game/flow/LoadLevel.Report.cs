using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class LoadLevel
{
    private bool reportAddressRefused;

    /// <summary>The report of a completed level as this flow would send it now.</summary>
    public LevelReport MakeReport(LevelSaveData record)
    {
        var report = new LevelReport
        {
            language = Prefs.GetString("Language", ""),
            frameRate = Time.UnscaledDeltaTime > 0 ? 1f / Time.UnscaledDeltaTime : 0f,
            platform = DeviceInfo.Platform,
            deviceModel = DeviceInfo.DeviceModel,
            applicationVersion = DeviceInfo.ApplicationVersion,
            levelNumber = record.levelNumber,
            controlPreference = Prefs.GetString("Control Preference", ""),
            minutesSinceLoad = (Now - startTime) / 60f,
            levelTimeMin = record.levelTimeMin,
            levelTimeMax = record.levelTimeMax,
            playSessionID = playSessionID,
        };
        for (int i = 0; i < SceneManager.SceneCount; i++) report.scenes.Add(SceneManager.GetSceneAt(i).Name);
        return report;
    }

    /// <summary>Sends the level's report when a secure report address is configured; the game never waits for it.</summary>
    private void StartReport(LevelSaveData record)
    {
        if (string.IsNullOrWhiteSpace(reportURL)) return;
        if (!LevelReport.IsSecureAddress(reportURL))
        {
            if (!reportAddressRefused) Log.Warning($"Level flow on \"{Transform.GetPath()}\": the report address is not an https address, so no level reports are sent.");
            reportAddressRefused = true;
            return;
        }
        StartRoutine(SendReport(MakeReport(record).Address(reportURL, additional)));
    }

    /// <summary>One GET to the web form; the routine ends when the request has finished, and the answer is not read.</summary>
    private static IEnumerator SendReport(string address)
    {
        bool finished = false;
        Web.Get(address, _ => finished = true);
        yield return new WaitUntil(() => finished);
    }
}
