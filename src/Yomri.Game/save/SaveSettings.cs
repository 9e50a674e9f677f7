using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Settings of the save file kept outside the code: the cipher's key word. The value comes from the
/// data asset "SaveSettings" in content/, and the environment variable YOMRI_SAVE_KEYWORD overrides it.
/// </summary>
public sealed class SaveSettings : DataAsset
{
    /// <summary>The asset's name.</summary>
    public const string AssetName = "SaveSettings";

    /// <summary>The environment variable that overrides the key word.</summary>
    public const string KeyWordVariable = "YOMRI_SAVE_KEYWORD";

    /// <summary>The cipher's key word: letters and digits.</summary>
    public string keyWord = "";

    /// <summary>The key word in force.</summary>
    public static string CurrentKeyWord()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(KeyWordVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        var asset = DataAssets.Load<SaveSettings>(AssetName);
        if (asset is null || string.IsNullOrEmpty(asset.keyWord))
        {
            Log.Error($"The save key word is not configured (data asset \"{AssetName}\" or {KeyWordVariable}); saves are written unciphered.");
            return "";
        }
        return asset.keyWord;
    }
}
