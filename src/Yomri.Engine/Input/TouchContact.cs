using System.Numerics;

namespace Yomri.Engine;

/// <summary>A finger the device reports on the screen now, as a backend writes it.</summary>
/// <param name="FingerId">The device's id for the finger.</param>
/// <param name="Position">Pixels from the screen's bottom-left corner.</param>
/// <param name="Canceled">True when the device took the touch away; it is reported once and then dropped.</param>
public readonly record struct TouchContact(int FingerId, Vector2 Position, bool Canceled = false);
