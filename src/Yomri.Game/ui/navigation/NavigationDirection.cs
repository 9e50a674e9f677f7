namespace Yomri.Game;

/// <summary>How a group of menu controls is linked: top to bottom, or along a row read leftwards or rightwards.</summary>
public enum NavigationDirection
{
    vertical = 0,
    horizontalLeft = 1,
    horizontalRight = 2,
}
