namespace Yomri.Game;

/// <summary>The first kind of control the player was seen using, as stored under "ControlType".</summary>
public enum ControlType
{
    Undefined = 0,
    Mouse = 1,
    Keyboard = 2,
    GamePad = 3,
}
