namespace Yomri.Engine;

/// <summary>The per-frame callbacks a behaviour type overrides.</summary>
[Flags]
internal enum CallbackKind
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
