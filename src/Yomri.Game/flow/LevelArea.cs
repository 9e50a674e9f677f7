/*
 * Numbers the areas from 0 without gaps; an unset value is Keep.
 */
namespace Yomri.Game;

/// <summary>The game's areas.</summary>
public enum LevelArea
{
    Keep = 0,
    Mine = 1,
    Swamp = 2,
    Tundra = 3,
    Dessert = 4,
    Volcano = 5,
}
