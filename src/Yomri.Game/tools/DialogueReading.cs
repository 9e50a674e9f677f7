using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Dialogue a walk opens, read through at once for the checker, as the player reads it before going
/// on: each open box is closed (its close-up camera off, the level free again), which ends its
/// conversation and marks it heard, so it does not open again.
/// </summary>
internal static class DialogueReading
{
    /// <summary>Closes every open dialogue box, however many a conversation opens in turn.</summary>
    public static void ReadThrough()
    {
        for (int guard = 0; guard < 16; guard++)
        {
            var open = GameObject.FindObjectsOfType<DialogController>().FirstOrDefault(d => d.dialogIsActive);
            if (open is null) break;
            open.Complete();
        }
        CanvasUIView.uiFreeze = false;
    }
}
