using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The level select's page slider: selecting a page marks it and its page marker, and lowers the others.</summary>
public sealed class SnapSliderAnimTrigger : SnapSlider
{
    /// <summary>The pages in use.</summary>
    public List<LevelSelectScrollView> _scrollViews = new();

    /// <summary>The page markers in use (animators, parameter <see cref="_animVal"/>).</summary>
    public List<Animator> pageAnimators = new();

    /// <summary>The page markers in use, as pictures tinted by the selection.</summary>
    public List<Image> pageMarkers = new();

    /// <summary>The marker parameter.</summary>
    public string _animVal = "State";

    /// <summary>The marker tint of the selected page and of the others.</summary>
    public Color markerOn = Color.FromBytes(0x8F, 0x7F, 0xCB), markerOff = Color.FromBytes(0xD9, 0xD2, 0xEC);

    /// <summary>The selected page; 200 = none yet.</summary>
    public int lastSelection = 200;

    /// <summary>The first selection after creation does not move the focus.</summary>
    public bool skipAwake = true;

    /// <inheritdoc />
    public override int PageCount => _scrollViews.Count;

    /// <summary>The page selected now, or null.</summary>
    public LevelSelectScrollView? SelectedPage => lastSelection >= 0 && lastSelection < _scrollViews.Count ? _scrollViews[lastSelection] : null;

    /// <inheritdoc />
    public override void SetSnapValues(int target)
    {
        for (int p = 0; p < _scrollViews.Count; p++)
        {
            var page = _scrollViews[p];
            if (p == target)
            {
                if (p != lastSelection)
                {
                    if (skipAwake)
                    {
                        page.SelectScrollNoEvent();
                        skipAwake = false;
                    }
                    else page.SelectScroll();
                }
                Mark(p, true);
                lastSelection = target;
            }
            else
            {
                page.DeselectScroll();
                Mark(p, false);
            }
        }
    }

    private void Mark(int page, bool on)
    {
        if (page < pageAnimators.Count) pageAnimators[page]?.SetInteger(_animVal, on ? 1 : 0);
        if (page < pageMarkers.Count && pageMarkers[page] is { } marker) marker.color = on ? markerOn : markerOff;
    }
}
