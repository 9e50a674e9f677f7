using System.Numerics;

namespace Yomri.Engine;

/// <summary>Shared arithmetic of sliders and scroll bars: where a pointer falls along the track, and which keys move the value.</summary>
internal static class SliderAxis
{
    public static int Axis(SliderDirection direction) => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    public static bool Reversed(SliderDirection direction) => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The fraction 0 to 1 along the track at a screen point.</summary>
    public static float FractionAt(Rect track, Vector2 screen, SliderDirection direction)
    {
        int axis = Axis(direction);
        float length = axis == 0 ? track.Width : track.Height;
        if (length <= 0) return 0;
        float t = ((axis == 0 ? screen.X - track.X : screen.Y - track.Y) / length);
        t = Math.Clamp(t, 0f, 1f);
        return Reversed(direction) ? 1 - t : t;
    }

    /// <summary>+1 or -1 when the move runs along the track (toward higher or lower values), 0 across it.</summary>
    public static int StepOf(MoveDirection move, SliderDirection direction)
    {
        int axis = Axis(direction);
        int sign = move switch
        {
            MoveDirection.Right when axis == 0 => 1,
            MoveDirection.Left when axis == 0 => -1,
            MoveDirection.Up when axis == 1 => 1,
            MoveDirection.Down when axis == 1 => -1,
            _ => 0,
        };
        return Reversed(direction) ? -sign : sign;
    }

    /// <summary>Anchors a rect to span <paramref name="from"/> to <paramref name="to"/> along the axis and the full cross axis.</summary>
    public static void Span(RectTransform rect, SliderDirection direction, float from, float to)
    {
        int axis = Axis(direction);
        if (Reversed(direction)) (from, to) = (1 - to, 1 - from);
        var min = rect.anchorMin;
        var max = rect.anchorMax;
        if (axis == 0)
        {
            min = new Vector2(from, 0);
            max = new Vector2(to, 1);
        }
        else
        {
            min = new Vector2(0, from);
            max = new Vector2(1, to);
        }
        rect.anchorMin = min;
        rect.anchorMax = max;
    }
}
