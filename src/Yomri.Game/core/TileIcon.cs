using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Shows the icon that fits its tile: icon 0 on a plain tile, icon 1 on a straight-through (running) tile.</summary>
public sealed class TileIcon : Behaviour
{
    public List<GameObject> _icons = new();
    public TileType? tileType;

    protected override void Start()
    {
        if (tileType is null) return;
        if (tileType.tileFunction == TileFunction.Null) Show(true, false, false);
        if (tileType._tileAnimation == TileAnimation.Run) Show(false, true, false);
    }

    private void Show(params bool[] shown)
    {
        for (int i = 0; i < shown.Length && i < _icons.Count; i++) _icons[i]?.SetActive(shown[i]);
    }
}
