using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The menu focus that the gamepad and keyboard start from.</summary>
public interface IStartingInput
{
    /// <summary>Makes <paramref name="button"/> the focus now, and the one to return to.</summary>
    void OverrideStartingInput(GameObject button);
}
