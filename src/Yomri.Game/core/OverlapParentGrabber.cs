using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Marks a spot that a loose piece with an <see cref="OverlapParentTag"/> can hang from when it meets it on screen.</summary>
public sealed class OverlapParentGrabber : Behaviour;
