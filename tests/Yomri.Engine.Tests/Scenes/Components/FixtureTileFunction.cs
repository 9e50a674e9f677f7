/*
 * Tile kinds with explicit numbers; None is 0, so an unset field reads as None.
 */
namespace Yomri.Engine.Tests.Scenes;

public enum FixtureTileFunction
{
    None = 0,
    Path = 1,
    Switch = 2,
    Start = 3,
    Goal = 4,
}
