using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class DragPuzzlePiece
{
    /// <summary>How long after the character enters or leaves one of its tiles the crystal looks again.</summary>
    public const float CrystalRecheckSeconds = 0.2f;

    /// <summary>
    /// The routine the piece's tiles start on every enter and exit: the piece is blocked at once while
    /// the character stands on it, and 0.2 s later it lights or dulls to match.
    /// </summary>
    public IEnumerator ToggleCrystals()
    {
        disable = CarriesPlayer();
        yield return new WaitForSeconds(CrystalRecheckSeconds);
        if (oneAndDone) yield break;
        if (!CarriesPlayer())
        {
            SetCrystalMaterial(originalCrystalMaterial);
            disable = false;
        }
        else
        {
            SetCrystalMaterial(dullCrystalMaterial);
            disable = true;
        }
    }

    /// <summary>Makes the crystal dull and the piece ungrabbable for good.</summary>
    public void DeactivateCrystals()
    {
        SetCrystalMaterial(dullCrystalMaterial);
        disable = true;
    }

    /// <summary>True while the player character stands on a tile the piece carries.</summary>
    public bool CarriesPlayer()
    {
        foreach (var mover in GetComponentsInChildren<BlockControls>())
            if (mover.isMainPlayer || mover._characterFilter == CharacterType.Player) return true;
        return false;
    }

    private void FindCrystals()
    {
        crystals = new List<MeshRenderer>();
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.material?.name?.Contains(CrystalMaterialName, StringComparison.Ordinal) == true) crystals.Add(renderer);
        if (crystals.Count > 0) originalCrystalMaterial ??= crystals[0].material;
    }

    private void SetCrystalMaterial(Material? material)
    {
        if (material is null) return;
        foreach (var crystal in crystals)
            if (crystal is not null && crystal.IsAlive) crystal.material = material;
    }
}
