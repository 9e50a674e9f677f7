using System.Numerics;
using System.Reflection;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The press router's reach into the powers, the power crystals and the gamepad pointer, which it
/// does not own. They are found on objects by type name, so until a kind is in the game nothing of
/// that kind is found and the gamepad pointer sits at the screen's centre.
/// </summary>
internal static class PowerHooks
{
    public const string GearPillar = "PowerPillarViewGear";
    public const string HandPillar = "PowerPillarViewHand";
    public const string TimerPillar = "PowerPillarViewTimer";
    public const string PowerCrystal = "DragPuzzlePiece";

    // Read every frame while a gamepad is connected, so the field is looked up once.
    private static readonly FieldInfo? gamepadPointer = typeof(PowerHooks).Assembly.GetType("Yomri.Game.GamepadPointerView")
        ?.GetField("gamepadPointerLocation", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);

    /// <summary>The component of the named kind on <paramref name="go"/>, or null.</summary>
    public static Behaviour? Find(GameObject go, string kind) => LateBound.GetComponent(go, kind) as Behaviour;

    /// <summary>Gives a pillar control.</summary>
    public static void Activate(Behaviour? pillar) => LateBound.Call(pillar, "Activate");

    /// <summary>Takes control away from a pillar.</summary>
    public static void Deactivate(Behaviour? pillar) => LateBound.Call(pillar, "Deactivate");

    /// <summary>True while a pillar has control.</summary>
    public static bool IsActive(Behaviour? pillar) => LateBound.Get<bool>(pillar, "isActive");

    /// <summary>Picks up a power crystal.</summary>
    public static void Grab(Behaviour? crystal) => LateBound.Call(crystal, "Grabbed");

    /// <summary>The gamepad pointer's offset in pixels from the screen's centre.</summary>
    public static Vector3 GamepadPointerOffset =>
        gamepadPointer?.GetValue(null) switch
        {
            Vector3 v => v,
            Vector2 v => new Vector3(v, 0f),
            _ => Vector3.Zero,
        };
}
