namespace Yomri.Game.Tests.Powers;

/// <summary>A power crystal to press.</summary>
public sealed class CrystalStandIn : DragPuzzlePiece;
