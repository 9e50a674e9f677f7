using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The route markers that path points draw on their tiles.</summary>
internal static class PathMarkers
{
    /// <summary>The search for the nearest pivot starts from this distance.</summary>
    public const float SearchFrom = 100f;

    /// <summary>Colours a marker object through its renderer, when it has one.</summary>
    public static void Colour(GameObject marker, Color color)
    {
        var renderer = marker.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.color = color;
    }
}
