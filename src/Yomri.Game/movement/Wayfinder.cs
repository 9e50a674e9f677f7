using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A strip the player drags along the bottom of the screen: holding away from the press point keeps
/// it scrolling, and past either side of the screen it wraps round to the other.
/// </summary>
public class Wayfinder : Behaviour
{
    /// <summary>The drag counts only in this share of the screen's height, from the bottom.</summary>
    public const float StripShare = 1f / 8f;

    /// <summary>Past this share of the screen's width the strip wraps to <see cref="WrapTo"/> on the other side.</summary>
    public const float WrapAt = 0.91f;

    public const float WrapTo = 0.9f;

    public RectTransform? direction;
    public float sensitivity;
    public Vector2 startPosition;
    public Vector2 endPosition;

    protected override void Update()
    {
        if (direction is null) return;
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0)) startPosition = new Vector2(pointer.X, direction.anchoredPosition.Y);
        if (Input.GetMouseButton(0) && pointer.Y < ScreenPixels.Height * StripShare)
        {
            endPosition = new Vector2(pointer.X, direction.anchoredPosition.Y);
            direction.anchoredPosition += (endPosition - startPosition) * sensitivity;
        }
        float width = ScreenPixels.Width;
        var at = direction.anchoredPosition;
        if (at.X > WrapAt * width) direction.anchoredPosition = new Vector2(-WrapTo * width, at.Y);
        else if (at.X < -WrapAt * width) direction.anchoredPosition = new Vector2(WrapTo * width, at.Y);
    }
}
