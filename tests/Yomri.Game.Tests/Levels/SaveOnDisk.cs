using Yomri.Engine;

namespace Yomri.Game.Tests.Levels;

/// <summary>Reads the save file a run left in a data folder, as the next run of the game would.</summary>
internal static class SaveOnDisk
{
    /// <summary>The first slot's save file under <paramref name="dataRoot"/>, deciphered with the save key word.</summary>
    public static ApplicationSaveData Read(string dataRoot)
    {
        DataFolders.UseRoot(dataRoot);
        try
        {
            var path = SolutionRun.SaveFilePath;
            Assert.True(File.Exists(path), $"no save file at {path}");
            return JsonRecords.FromJson<ApplicationSaveData>(SaveCipher.Apply(File.ReadAllText(path), SaveSettings.CurrentKeyWord()))
                ?? throw new InvalidOperationException($"The save file {path} does not parse.");
        }
        finally
        {
            DataFolders.Reset();
        }
    }
}
