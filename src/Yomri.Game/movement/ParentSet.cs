using Yomri.Engine;

namespace Yomri.Game;

/// <summary>One parent that a <see cref="SwapParent"/> can put its target under.</summary>
public class ParentSet
{
    public Transform? target;
    public bool keepPos;
}
