using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A platform moved directly by a horizontal drag that begins in the bottom third of the screen: one
/// screen width moves it one unit along its axes. On release it snaps to whole units.
/// </summary>
public sealed class RisingPlatform : Behaviour
{
    /// <summary>Drags count when they begin in this bottom share of the screen (a whole-number division of the height).</summary>
    public const int BottomStripDivisor = 3;

    public Vector2 startTap;
    public Vector2 endTap;
    public Vector3 direction = Vector3.UnitY;
    public Vector3 startPosition;

    protected override void Update()
    {
        if (PointerButtons.Down(PointerButtons.Primary))
        {
            startPosition = Transform.Position;
            startTap = PointerButtons.Position;
        }
        if (startTap.Y > ScreenPixels.Height / BottomStripDivisor) return;
        if (PointerButtons.Held(PointerButtons.Primary))
        {
            endTap = PointerButtons.Position;
            float d = endTap.X / ScreenPixels.Width - startTap.X / ScreenPixels.Width;
            var p = startPosition;
            Transform.Position = new Vector3(
                direction.X == 1f ? p.X + d : Transform.Position.X,
                direction.Y == 1f ? p.Y + d : Transform.Position.Y,
                direction.Z == 1f ? p.Z + d : Transform.Position.Z);
        }
        else if (PointerButtons.Up(PointerButtons.Primary)) RoundPosition();
    }

    /// <summary>Snaps each world coordinate to the nearest whole number, a tie going to the even one.</summary>
    public void RoundPosition()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(StepRounding.RoundToEven(p.X), StepRounding.RoundToEven(p.Y), StepRounding.RoundToEven(p.Z));
    }
}
