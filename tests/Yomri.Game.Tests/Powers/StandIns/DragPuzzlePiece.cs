using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>The name the press router knows power crystals by; it counts its grabs.</summary>
public abstract class DragPuzzlePiece : Behaviour
{
    public int grabs;

    public void Grabbed() => grabs++;
}
