using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Holds a spawn choice in scene data, for the configured events that hand it to the flow.</summary>
public sealed class SpawnSelectIndex : Behaviour
{
    public int index;
}
