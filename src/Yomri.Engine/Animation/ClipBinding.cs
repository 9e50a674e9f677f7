namespace Yomri.Engine;

/// <summary>
/// A clip resolved against one animator's objects: the pose slot of each curve (-1 when unresolved),
/// its events in time order, and which events have been reported as having no method to call.
/// </summary>
internal sealed class ClipBinding(int[] slots, int[] eventOrder)
{
    public int[] Slots { get; } = slots;

    public int[] EventOrder { get; } = eventOrder;

    public bool[] ReportedEvents { get; } = new bool[eventOrder.Length];
}
