namespace Yomri.Engine;

/// <summary>What a scroll view does when its content is pulled past an edge.</summary>
public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,
    /// <summary>The content stretches past the edge and springs back when let go.</summary>
    Elastic,
    /// <summary>The content stops at the edge.</summary>
    Clamped,
}
