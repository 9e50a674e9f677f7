using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Sits on a sub-level button and tells its panel when the button gains or loses the focus.</summary>
public sealed class LevelInfo_SubLevel_Button_View : Behaviour
{
    /// <summary>The panel the button belongs to.</summary>
    public LevelScrollLevelInfo? _scrollInfo;

    private bool focused;

    protected override void Update()
    {
        bool now = EventSystem.Current?.CurrentSelectedGameObject == GameObject;
        if (now == focused) return;
        focused = now;
        if (now) _scrollInfo?.SubButtonSelected();
        else _scrollInfo?.SubButtonDeselected();
    }

    protected override void OnDisable()
    {
        if (!focused) return;
        focused = false;
        _scrollInfo?.SubButtonDeselected();
    }
}
