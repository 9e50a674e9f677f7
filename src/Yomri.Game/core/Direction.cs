namespace Yomri.Game;

/// <summary>A view direction, as the step index of a quarter turn of the view.</summary>
public enum Direction
{
    North = 0,
    East = 1,
    South = 2,
    West = 3,
}
