namespace Yomri.Engine;

/// <summary>What a clip curve's property text names.</summary>
internal enum PropertyKind
{
    Transform,
    Active,
    Color,
    Member,
}
