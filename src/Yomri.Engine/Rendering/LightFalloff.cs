namespace Yomri.Engine;

/// <summary>
/// The light falls off downwards: surfaces below <see cref="topHeight"/> grow darker until, at
/// <see cref="bottomHeight"/> and below, they keep <see cref="bottomShade"/> of their light. Lower
/// parts of a level read as lower, and the island's sides fade into the sky. The enabled one of a
/// scene (the last enabled) is used.
/// </summary>
[GameStatics]
public sealed class LightFalloff : Behaviour
{
    /// <summary>The fall-off the backend draws with, or null for none.</summary>
    public static LightFalloff? Active { get; private set; }

    /// <summary>The world height at and above which the light is full.</summary>
    public float topHeight = 3f;

    /// <summary>The world height at and below which the light is least.</summary>
    public float bottomHeight = -2.5f;

    /// <summary>The share of its light a surface keeps at <see cref="bottomHeight"/>.</summary>
    public float bottomShade = 0.8f;

    /// <inheritdoc />
    protected internal override void OnEnable() => Active = this;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (ReferenceEquals(Active, this)) Active = null;
    }
}
