using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Shows the character's timelines from configured events.</summary>
public class CharacterController : Behaviour
{
    public List<GameObject> timelines = new();

    /// <summary>Shows timeline <paramref name="index"/>.</summary>
    public void TriggerTimeline(int index)
    {
        if (index < 0 || index >= timelines.Count || timelines[index] is null)
        {
            Log.Warning($"{GameObject.Name}: there is no timeline {index} to show.");
            return;
        }
        timelines[index].SetActive(true);
    }
}
