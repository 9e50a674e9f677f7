using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A socket a power crystal belongs in: it announces when a crystal lands in it and when one leaves.</summary>
public sealed class DragPuzzleTarget : Behaviour
{
    public GameEvent? atTarget;
    public GameEvent? targetLeft;
    public bool startEmpty;
    public string _uniqueID = "";

    protected override void Start()
    {
        if (startEmpty) targetLeft?.Invoke();
    }

    /// <summary>A crystal sits in the socket.</summary>
    public void AtTarget()
    {
        atTarget?.Invoke();
        DragPuzzlePiece.CountFix();
    }

    /// <summary>The crystal left the socket.</summary>
    public void LeftTarget() => targetLeft?.Invoke();
}
