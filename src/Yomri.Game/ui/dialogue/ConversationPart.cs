using Yomri.Engine;

namespace Yomri.Game;

/// <summary>One part of a conversation: the box that speaks it, its key in the dialogue table and its sound.</summary>
public sealed class ConversationPart
{
    public DialogController? dialogController;
    public string localisationID = "";
    public AudioClip? signatureSound;
}
