using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Sets the shared zoom from configured events.</summary>
public sealed class Zoom : Behaviour
{
    /// <summary>The shared zoom becomes <paramref name="target"/>.</summary>
    public void ZoomTo(float target) => CameraRotate.syncZoom = target;
}
