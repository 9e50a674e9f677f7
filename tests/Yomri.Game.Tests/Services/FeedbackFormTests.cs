/*
 * Drives the feedback form and its review button inside a loaded menu scene, with Web's static
 * services swapped for local doubles. OpenForm brings the form up with a fixed message, then each
 * test presses a send method and looks at the notes folder, the status text and the got_mail
 * count. RecordingWebService shows whether a request was tried at all, while LocalFormServer takes
 * a real HTTPS request whose target can be examined. Real answers arrive on another thread, so
 * tests that send for real must run frames through UntilAnswered before checking the outcome.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Services;

/// <summary>
/// The menu's feedback form, in the real menu scene: a note always lands on disk first; it leaves
/// the machine only for a configured https form, once, with every value encoded, and leaves the disk
/// only once the form took it.
/// </summary>
[Collection("GlobalState")]
public sealed class FeedbackFormTests : IDisposable
{
    /// <summary>
    /// Holds &amp;, = and ? on purpose: left unencoded in a query, they would split the message or
    /// be read as separators.
    /// </summary>
    private const string Message = "Bridges & stairs = joy?";

    private readonly GameHarness harness = GameHarness.Start();
    private readonly RecordingWebService recorder = new();

    public void Dispose()
    {
        // Web's services are static, so a double left in place would stay there for the next test.
        Web.Reset();
        harness.Dispose();
    }

    private FeedbackView OpenForm()
    {
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.RunSeconds(1f);
        var screens = GameObject.FindObjectOfType<MenuScreens>()!;
        screens.ShowFeedback();
        harness.Step();
        var view = screens.feedbackView!;
        Assert.True(view.GameObject.ActiveInHierarchy);
        view.feedback1!.text = Message;
        return view;
    }

    /// <summary>
    /// Directory.GetFiles throws on a missing folder, so a folder not yet made counts as no notes.
    /// </summary>
    private static string[] Notes() =>
        Directory.Exists(Path.Combine(DataFolders.DataFolder, FeedbackForm.FolderName))
            ? Directory.GetFiles(Path.Combine(DataFolders.DataFolder, FeedbackForm.FolderName))
            : [];

    private static int Mail() => SaveManager.applicationSave!.achievements.Single(a => a.iD == "got_mail").countGot;

    // The answer comes back from another thread: frames run until it has arrived.
    private void UntilAnswered(FeedbackView view)
    {
        // At most 2000 rounds with a 5 ms sleep each, so roughly ten seconds pass before the
        // assert below reports a form that hangs.
        for (int i = 0; i < 2000 && view.IsSending; i++)
        {
            Thread.Sleep(5);
            harness.Step();
        }
        Assert.False(view.IsSending, "the form never answered");
    }

    [Theory]
    [InlineData("")] // nothing configured: this build's platform settings
    [InlineData("http://localhost:9/form")] // not https
    [InlineData("https://localhost:9/form?x=1")] // a query of its own
    public void With_no_https_form_the_note_stays_on_disk_and_nothing_is_sent(string address)
    {
        Web.Current = recorder;
        var view = OpenForm();
        view.URL = address;
        // Picks the mood first and sends it in a second call, where the other tests pass the mood
        // straight to Send. Mood 3 is written to the note as Happy.
        view.ChooseMood(3);
        view.SendChosen();
        harness.Step();

        Assert.Empty(recorder.Urls);
        var note = Assert.Single(Notes());
        var text = File.ReadAllText(note);
        Assert.Contains(Message, text);
        Assert.Contains("Mood: Happy", text);
        Assert.Contains(note, view.status!.text);
        // The field is emptied and the mail counted although nothing was sent: with no usable
        // form, the note on disk is the finished result.
        Assert.Equal("", view.feedback1!.text);
        Assert.Equal(1, Mail());
    }

    [Fact]
    public void An_https_form_gets_one_request_with_each_value_encoded_and_the_sent_note_leaves_the_disk()
    {
        using var server = new LocalFormServer();
        Web.Current = server.Client();
        var view = OpenForm();
        view.URL = server.FormUrl;
        view.Send(3);
        view.Send(0); // a second press while the first is on its way
        // Checked before any further frame runs, while the note still waits for the answer. A
        // second press that was not ignored would show up here as a second note.
        Assert.Single(Notes());
        UntilAnswered(view);

        var target = Assert.Single(server.Targets);
        Assert.StartsWith("/form" + FeedbackForm.Additional + "entry.", target);
        // Cuts off the fixed prefix, then splits at & and at the first = of each pair. A raw & in
        // the message would add a seventh pair with the key " stairs ", which the count of six
        // catches. UnescapeDataString leaves + alone, so spaces have to arrive as %20.
        var values = target[("/form" + FeedbackForm.Additional).Length..].Split('&')
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        Assert.Equal(6, values.Count);
        Assert.Equal(Message, values["entry.1042537188"]);
        Assert.Equal("Happy", values["entry.531604787"]);
        Assert.Equal("Linux", values["entry.2056501878"]);
        Assert.Equal(SettingsManager.buildNumber, values["entry.921658660"]);
        Assert.Equal("Scene:" + LoadLevel.MenuScene, values["entry.1340525189"]);
        Assert.Empty(Notes());
        // Two presses, one of them ignored, count as one mail.
        Assert.Equal(1, Mail());
    }

    [Fact]
    public void A_failed_send_keeps_the_note_on_disk_and_says_where()
    {
        using var server = new LocalFormServer();
        Web.Current = server.Client();
        var view = OpenForm();
        // A port nothing listens on: the connection is refused.
        view.URL = "https://localhost:9/form";
        view.Send(1);
        UntilAnswered(view);

        var note = Assert.Single(Notes());
        Assert.Contains(Message, File.ReadAllText(note));
        Assert.Contains(note, view.status!.text);
        // After a failed send the text stays in the field, unlike the case with no form, which
        // clears it.
        Assert.Equal(Message, view.feedback1!.text);
    }

    [Fact]
    public void With_a_gamepad_the_form_offers_the_moods_instead_of_the_text_field()
    {
        Web.Current = recorder;
        // The pad is connected, and given a frame, before the form opens, because the form's
        // layout and first focus are checked right after opening.
        harness.ConnectGamepad();
        harness.Step();
        var view = OpenForm();
        Assert.False(view.feedback1!.GameObject.ActiveSelf);
        Assert.True(view.gamepadOption!.ActiveSelf);
        Assert.Equal(view.moodImages[0].GameObject, EventSystem.Current!.CurrentSelectedGameObject);

        view.Send(4);

        Assert.Contains("Mood: VeryHappy", File.ReadAllText(Assert.Single(Notes())));
    }

    [Fact]
    public void The_review_opens_the_store_page_only_when_one_is_configured()
    {
        var opened = new RecordingLauncher();
        Web.Launcher = opened;
        var review = OpenForm().GetComponent<LeaveReview>()!;
        Assert.False(review.reviewButton!.ActiveSelf);
        // Called directly because the button is hidden; the method itself must also open nothing
        // without an address.
        review.SendToReviewPage();
        Assert.Empty(opened.Urls);

        // The review reads this same loaded settings object when pressed, so changing it after the
        // form has opened still takes effect. The finally block restores the empty address even
        // when the assert fails.
        var settings = DataAssets.Load<PlatformSettings>(StorePage.SettingsAsset)!;
        settings.storePageUrl = "https://store.example/yomri";
        try
        {
            review.SendToReviewPage();
            Assert.Equal(["https://store.example/yomri"], opened.Urls);
        }
        finally
        {
            settings.storePageUrl = "";
        }
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Urls { get; } = new();

        public bool Launch(string url)
        {
            Urls.Add(url);
            return true;
        }
    }

    private sealed class RecordingWebService : IWebService
    {
        public List<string> Urls { get; } = new();

        public void Get(string url, Action<WebResult> done)
        {
            Urls.Add(url);
            // Every request ends in a failure, handed to MainThread.Post instead of being called
            // inside Get.
            MainThread.Post(() => done(WebResult.Failure(url, "recorded")));
        }
    }
}
