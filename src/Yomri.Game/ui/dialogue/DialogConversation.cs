using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Chains dialogue boxes (several speakers) into one conversation: each part opens its box with
/// its key, and one second after a box closes the next part opens. After the last part the
/// conversation fires <see cref="onComplete"/>; with <see cref="fireOnlyOnce"/> it never runs again
/// in the scene, and with <see cref="heardKey"/> never again at all.
/// </summary>
public sealed class DialogConversation : Behaviour
{
    /// <summary>Seconds between one box closing and the next part opening.</summary>
    public const float PauseSeconds = 1f;

    public List<ConversationPart> conversationParts = new();
    public int index;
    public bool fireOnlyOnce = true;
    public bool hasCompleted;
    public GameEvent onComplete = new();
    /// <summary>The preference set to 1 once the conversation has been heard to its end, so that it never runs again; empty for none.</summary>
    public string heardKey = "";

    /// <summary>Starts the conversation from its first part, unless it has run once and may only run once.</summary>
    public void StartConversation()
    {
        if (fireOnlyOnce && hasCompleted) return;
        if (heardKey.Length > 0 && Prefs.GetInt(heardKey, 0) == 1) return;
        index = 0;
        NextPart();
    }

    /// <summary>Opens the next part's box.</summary>
    public void NextPart()
    {
        if (index >= conversationParts.Count)
        {
            ConversationComplete();
            return;
        }
        var part = conversationParts[index];
        bool last = index == conversationParts.Count - 1;
        index++;
        var box = part.dialogController;
        if (box is null)
        {
            Log.Warning($"Conversation on \"{Transform.GetPath()}\": part {index - 1} has no dialogue box; it is passed over.");
            if (last) ConversationComplete();
            else NextPart();
            return;
        }
        box.localizationID = part.localisationID;
        box.onComplete.RemoveAllListeners();
        if (last) box.onComplete.AddListener(ConversationComplete);
        else box.onComplete.AddListener(TriggerPause);
        box._signatureSound = part.signatureSound;
        box.completeOnce = false;
        box.ShowDialog();
    }

    /// <summary>Marks the conversation done and fires <see cref="onComplete"/>.</summary>
    public void ConversationComplete()
    {
        hasCompleted = true;
        if (heardKey.Length > 0)
        {
            Prefs.SetInt(heardKey, 1);
            Prefs.Save();
        }
        onComplete.Invoke();
    }

    private void TriggerPause() => StartRoutine(PauseThenNext());

    private IEnumerator PauseThenNext()
    {
        yield return new WaitForSeconds(PauseSeconds);
        NextPart();
    }
}
