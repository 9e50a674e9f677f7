using System.Collections;

namespace Yomri.Game;

/// <summary>A power crystal of a drag puzzle: lifted by a held press and carried under the pointer.</summary>
public interface IPowerCrystal
{
    /// <summary>Lifts the crystal to follow the pointer.</summary>
    void Grabbed();

    /// <summary>Lights or dulls the puzzle's crystals after a tile of theirs was entered or left; a routine.</summary>
    IEnumerator ToggleCrystals();
}
