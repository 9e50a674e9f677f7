using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Moves an object under one of a list of parents from configured events.</summary>
public class SwapParent : Behaviour
{
    public Transform? target;
    public List<ParentSet> newParent = new();

    /// <summary>Puts <see cref="target"/> under entry <paramref name="index"/>, keeping its world position if that entry says so.</summary>
    public void Swap(int index)
    {
        if (target is null || index < 0 || index >= newParent.Count || newParent[index] is null)
        {
            Log.Warning($"{GameObject.Name}: there is no parent {index} to swap to.");
            return;
        }
        var entry = newParent[index];
        target.SetParent(entry.target, entry.keepPos);
    }
}
