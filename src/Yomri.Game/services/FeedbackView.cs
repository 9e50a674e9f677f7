using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The feedback form: a few words and a mood. Sending counts the "Got Mail" achievement and keeps
/// the note on the player's disk; only when an https form is configured does it leave the machine,
/// and it leaves the disk only once the form has taken it. The player is told which happened and,
/// when it stays, where the file is.
/// </summary>
public sealed class FeedbackView : Behaviour
{
    /// <summary>The achievement a sent note counts.</summary>
    public const string MailAchievement = "Achievement_GotMail";

    /// <summary>The player's message.</summary>
    public InputField? feedback1;

    /// <summary>Shown instead of the text field while a gamepad is connected.</summary>
    public GameObject? gamepadOption;

    /// <summary>Writes the save after the achievement count, when set.</summary>
    public SaveManager? saveManager;

    /// <summary>The web form's address; empty takes the one configured in the platform settings.</summary>
    public string URL = "";

    /// <summary>The fixed query text put after the address.</summary>
    public string additional = FeedbackForm.Additional;

    /// <summary>The chosen mood, as the form names it.</summary>
    public string feelings = "";

    /// <summary>The platform's name.</summary>
    public string platform = "";

    /// <summary>The line that tells the player what became of the note.</summary>
    public Text? status;

    /// <summary>The five mood buttons, very sad to very happy; the chosen one is marked.</summary>
    public Image[] moodImages = Array.Empty<Image>();

    /// <summary>The colours of a mood button chosen and not.</summary>
    public Color chosenColor = Color.FromBytes(0xF2, 0xB8, 0xA2), idleColor = Color.FromBytes(0xFF, 0xFF, 0xFF);

    /// <summary>The mood chosen with <see cref="ChooseMood"/>; -1 before one is.</summary>
    public int chosenMood = -1;

    /// <summary>The note waiting for the form's answer, on disk; empty when none is.</summary>
    public string pendingFile = "";

    /// <summary>A send is under way.</summary>
    public bool IsSending => pendingFile.Length > 0;

    /// <summary>Shows the text field, or the gamepad note while a gamepad is connected; clears the last status.</summary>
    public void CheckGamepad()
    {
        bool pad = PlayerControls.GamepadConnected;
        gamepadOption?.SetActive(pad);
        feedback1?.GameObject.SetActive(!pad);
        if (!IsSending && status is not null) status.text = "";
    }

    /// <summary>Marks mood <paramref name="mood"/> (0 very sad to 4 very happy) as the one to send.</summary>
    public void ChooseMood(int mood)
    {
        chosenMood = Math.Clamp(mood, 0, FeedbackForm.Moods.Length - 1);
        for (int i = 0; i < moodImages.Length; i++)
            if (moodImages[i] is { } image) image.color = i == chosenMood ? chosenColor : idleColor;
    }

    /// <summary>Sends the form with the chosen mood; asks for one first when none is chosen.</summary>
    public void SendChosen()
    {
        if (chosenMood < 0)
        {
            Say("Feedback_PickMood", "Pick a mood first");
            return;
        }
        Send(chosenMood);
    }

    /// <summary>Sends the form with mood <paramref name="feelingsInput"/>; ignored while a send is under way.</summary>
    public void Send(int feelingsInput)
    {
        if (IsSending) return;
        var form = FeedbackForm.Now(feelingsInput, feedback1?.text ?? "");
        feelings = form.feelings;
        platform = form.platform;
        LogAchievement.AddToAchievement(MailAchievement);
        saveManager?.SaveAppData();
        var kept = form.Keep();
        var address = URL.Length > 0 ? URL : DataAssets.Load<PlatformSettings>(StorePage.SettingsAsset)?.feedbackUrl ?? "";
        if (address.Length == 0 || kept is null)
        {
            if (kept is null) Say("Feedback_NotKept", "The note could not be saved");
            else Say("Feedback_KeptLocal", "Thank you! Nothing is sent from this game: your note is kept in {0}", kept);
            ClearText();
            return;
        }
        if (!FeedbackForm.IsAllowedForm(address))
        {
            Log.Error($"Feedback: the form \"{address}\" is not an https address without a query; the note is not sent and stays in {kept}.");
            Say("Feedback_KeptLocal", "Thank you! Nothing is sent from this game: your note is kept in {0}", kept);
            ClearText();
            return;
        }
        pendingFile = kept;
        Say("Feedback_Sending", "Sending…");
        Web.Get(form.RequestFor(address, additional), Answered);
    }

    private void Answered(WebResult result)
    {
        var file = pendingFile;
        pendingFile = "";
        if (result.Succeeded)
        {
            Files.Delete(file);
            Say("Feedback_Sent", "Thank you! Your note was sent.");
            ClearText();
            return;
        }
        Log.Warning($"Feedback: the form did not take the note ({result.Error}); it stays in {file}.");
        Say("Feedback_Failed", "It could not be sent. Your note is kept in {0}", file);
    }

    private void ClearText()
    {
        if (feedback1 is not null) feedback1.text = "";
    }

    private void Say(string key, string english, string path = "")
    {
        if (status is null) return;
        var text = MenuTexts.Lookup(key) ?? english;
        status.text = text.Replace("{0}", path, StringComparison.Ordinal);
    }
}
