namespace Yomri.Engine;

/// <summary>The type a preference was last written as.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
