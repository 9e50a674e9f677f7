using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>What ladders and seats share when they carry the character in a straight line instead of a step.</summary>
public static class CarriedCharacter
{
    /// <summary>How far along a carry begun at <paramref name="startTime"/> is, 1 at its end (more once past it).</summary>
    public static float Progress(float startTime, float speed, float journeyLength) => (Time.Elapsed - startTime) * speed / journeyLength;

    /// <summary>Sets the character down at <paramref name="at"/> on <paramref name="tile"/>, which becomes its tile.</summary>
    public static void SetDown(Transform player, CharacterControls? character, Transform tile, Vector3 at)
    {
        player.Position = at;
        player.SetParent(tile, true);
        if (character is null) return;
        character.lastTile = character.currentTile;
        character.currentTile = tile;
    }
}
