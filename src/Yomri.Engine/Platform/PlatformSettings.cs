namespace Yomri.Engine;

/// <summary>Addresses the platform services use, as configuration: a data asset in content/.</summary>
public sealed class PlatformSettings : DataAsset
{
    /// <summary>The game's store page, opened for a review; https only.</summary>
    public string storePageUrl = "";

    /// <summary>The web form the feedback form is sent to; https only. Empty keeps every note on the player's disk.</summary>
    public string feedbackUrl = "";

    /// <summary>The game's website, named in what the game shares; https only, optional.</summary>
    public string websiteUrl = "";
}
