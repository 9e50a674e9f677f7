using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The level-select canvas: one page per area on a slider that snaps to whole pages. The areas are
/// the catalogue's area groups (every level group whose levels share one area scene, the flow's
/// main group aside), in the order of their first level, so a new area appears by itself. Pages
/// and page markers beyond those made in the scene are made from prefabs.
/// </summary>
public sealed class CanvasLevelsView : Behaviour
{
    /// <summary>The area groups, one per page, in page order; the catalogue's area groups when empty.</summary>
    public List<LevelHolder> _levelHolders = new();

    /// <summary>The page slider.</summary>
    public SnapSliderAnimTrigger? _snapSlider;

    /// <summary>Keyboard navigation of the canvas.</summary>
    public KeyboardInteractionMulti? keyboardInteraction;

    /// <summary>Gamepad navigation of the canvas.</summary>
    public GamepadInteraction? gamepadInteractions;

    /// <summary>The shoulder-button hints for paging.</summary>
    public GameObject? _gamepadL1, _gamepadR1;

    /// <summary>The page slots.</summary>
    public LevelSelectScrollView[] _scrolls = Array.Empty<LevelSelectScrollView>();

    /// <summary>One marker animator per page slot.</summary>
    public Animator[] _milestoneAnims = Array.Empty<Animator>();

    /// <summary>The prefab of a page slot, and the row the slots made from it go in.</summary>
    public string pagePrefab = "LevelPage";

    /// <summary>The row of pages.</summary>
    public Transform? pageParent;

    /// <summary>The prefab of a page marker, and the row the markers go in.</summary>
    public string markerPrefab = "PageMarker";

    /// <summary>The row of page markers.</summary>
    public Transform? markerParent;

    private readonly List<Image> markers = new();

    /// <summary>True once the pages are built.</summary>
    public bool IsBuilt { get; private set; }

    protected override void Start() => StartRoutine(BuildPages());

    /// <summary>Refreshes every page and selects page 0; run when the canvas opens.</summary>
    public void OnOpen()
    {
        if (!IsBuilt && SaveManager.applicationSave is not null) Build();
        bool pad = Input.Gamepads.Count > 0;
        _gamepadL1?.SetActive(pad);
        _gamepadR1?.SetActive(pad);
        if (_snapSlider is null) return;
        foreach (var page in _snapSlider._scrollViews) page.SetInfo();
        SetNavigationOn(true);
        _snapSlider.lastSelection = 200;
        _snapSlider.EaseTo(0);
        _snapSlider.SetSnapValues(0);
        if (_snapSlider._scrollViews.Count > 0) _snapSlider._scrollViews[0].SelectStartButton();
    }

    /// <summary>Turns off keyboard and gamepad navigation of the canvas.</summary>
    public void OnClose() => SetNavigationOn(false);

    /// <summary>The catalogue's area groups in order of play.</summary>
    public static List<LevelHolder> AreaGroups(LevelHolder? mainGroup)
    {
        return DataAssets.All<LevelHolder>()
            .Where(h => !ReferenceEquals(h, mainGroup) && h.levels.Count > 0 && h.levels.All(l => l is not null)
                        && h.levels.Select(l => l.areaName).Distinct().Count() == 1)
            .OrderBy(h => h.levels.Min(l => l.levelNumber))
            .ThenBy(h => h.name, StringComparer.Ordinal)
            .ToList();
    }

    private IEnumerator BuildPages()
    {
        while (SaveManager.applicationSave is null) yield return WaitForEndOfFrame.Instance;
        if (!IsBuilt) Build();
    }

    private void Build()
    {
        if (_levelHolders.Count == 0) _levelHolders = AreaGroups(GameObject.FindObjectOfType<LoadLevel>()?.levelHolder);
        MakeSlots();
        if (_snapSlider is null)
        {
            Log.Error($"Level select \"{Transform.GetPath()}\" has no page slider; its pages are not built.");
            return;
        }
        _snapSlider._scrollViews = new List<LevelSelectScrollView>();
        _snapSlider.pageAnimators = new List<Animator>();
        _snapSlider.pageMarkers = new List<Image>();
        SetNavigationOn(false);
        _snapSlider.lastSelection = 0;
        for (int i = 0; i < _scrolls.Length; i++)
        {
            bool used = i < _levelHolders.Count;
            _scrolls[i].GameObject.SetActive(used);
            if (i < _milestoneAnims.Length) _milestoneAnims[i]?.GameObject.SetActive(used);
            if (i < markers.Count) markers[i].GameObject.SetActive(used);
            if (!used) continue;
            _snapSlider._scrollViews.Add(_scrolls[i]);
            _scrolls[i]._levelHolder = _levelHolders[i];
            _scrolls[i].SetInfo();
            if (i < _milestoneAnims.Length && _milestoneAnims[i] is { } marker) _snapSlider.pageAnimators.Add(marker);
            if (i < markers.Count) _snapSlider.pageMarkers.Add(markers[i]);
        }
        if (_snapSlider.slider is { } bar) bar.size = _levelHolders.Count > 0 ? 1f / _levelHolders.Count : 1f;
        IsBuilt = true;
    }

    private void MakeSlots()
    {
        var pages = new List<LevelSelectScrollView>(_scrolls);
        while (pages.Count < _levelHolders.Count && pageParent is not null)
        {
            var page = Prefabs.Instantiate(pagePrefab, pageParent)?.GetComponent<LevelSelectScrollView>();
            if (page is null)
            {
                Log.Error($"Level select \"{Transform.GetPath()}\": the prefab \"{pagePrefab}\" makes no level page; {pages.Count} of {_levelHolders.Count} areas are shown.");
                break;
            }
            page.GameObject.Name = "Page" + pages.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (page.GetComponent<RectTransform>() is { } rect && _snapSlider is not null)
                rect.anchoredPosition = new Vector2(pages.Count * _snapSlider.pageWidth, rect.anchoredPosition.Y);
            pages.Add(page);
        }
        _scrolls = pages.ToArray();
        while (markerParent is not null && markers.Count < _levelHolders.Count)
        {
            var marker = Prefabs.Instantiate(markerPrefab, markerParent)?.GetComponent<Image>();
            if (marker is null) break;
            markers.Add(marker);
        }
    }

    private void SetNavigationOn(bool on)
    {
        if (keyboardInteraction is not null) keyboardInteraction.Enabled = on;
        if (gamepadInteractions is not null) gamepadInteractions.Enabled = on;
    }
}
