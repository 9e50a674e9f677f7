using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// What a held press can take in one view: the hand pillars, crystals and second walkers a press
/// at their screen point finds first, and the crystal targets on screen, each with its screen point.
/// </summary>
internal sealed class PowerPresses
{
    /// <summary>No powers.</summary>
    public static readonly PowerPresses None = new();

    /// <summary>The parts a press takes, with the screen point to press.</summary>
    public Dictionary<Component, Vector2> Pressable { get; } = new();

    /// <summary>The crystal targets on screen, with the screen point to drop on.</summary>
    public Dictionary<Transform, Vector2> Targets { get; } = new();

    /// <summary>Reads the powers of <paramref name="powers"/> in the view as it stands.</summary>
    public static PowerPresses Read(LevelPowers powers)
    {
        if (!powers.Any) return None;
        var presses = new PowerPresses();
        foreach (var part in powers.Hands.Cast<Component>().Concat(powers.Crystals).Concat(powers.Walkers))
            if (LevelPowers.Pressable(part, out var screen)) presses.Pressable[part] = screen;
        foreach (var target in powers.Crystals.SelectMany(c => c._targets))
            if (target is not null && LevelPowers.OnScreen(target, out var screen)) presses.Targets[target] = screen;
        return presses;
    }
}
