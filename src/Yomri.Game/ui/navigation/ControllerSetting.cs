namespace Yomri.Game;

/// <summary>A label of the movement input's control scheme, set in data; nothing branches on it.</summary>
public enum ControllerSetting
{
    Swipe = 0,
    Keyboard = 1,
    Controller = 2,
}
