using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Moves a hint picture between two anchored positions as an animation drives <see cref="progress"/> from 0 to 1.</summary>
public sealed class HintMotion : Behaviour
{
    public float progress;
    public Vector2 from;
    public Vector2 to;

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = Vector2.Lerp(from, to, Math.Clamp(progress, 0f, 1f));
    }
}
