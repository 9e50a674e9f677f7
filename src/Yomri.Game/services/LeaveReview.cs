using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Asks the player for a review by opening the game's store page, and only when one is configured
/// (an https address); otherwise nothing opens and the button that asks stays hidden.
/// </summary>
public sealed class LeaveReview : Behaviour
{
    /// <summary>The review page for Android; empty takes the configured store page.</summary>
    public string androidReviewPage = "";

    /// <summary>The review page for iOS; empty takes the configured store page.</summary>
    public string ioSReviewPage = "";

    /// <summary>The button that asks for the review, hidden while no page is configured.</summary>
    public GameObject? reviewButton;

    protected override void Start() => reviewButton?.SetActive(StorePage.IsAllowed(Page()));

    /// <summary>Opens the store page (the desktop has no in-app review flow).</summary>
    public void RequestInAppReview() => SendToReviewPage();

    /// <summary>Opens the review page of the platform, when one is configured.</summary>
    public void SendToReviewPage()
    {
        var page = Page();
        if (page.Length == 0)
        {
            Log.Info("No store page is configured, so no review page is opened.");
            return;
        }
        StorePage.Open(page);
    }

    /// <summary>The page of the platform in use: the platform's own, else the configured store page.</summary>
    public string Page()
    {
        var own = DeviceInfo.Platform switch
        {
            DevicePlatform.Android => androidReviewPage,
            DevicePlatform.IOS => ioSReviewPage,
            _ => "",
        };
        return own.Length > 0 ? own : DataAssets.Find<PlatformSettings>(StorePage.SettingsAsset)?.storePageUrl ?? "";
    }
}
