using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A scroll bar over pages that snaps to whole pages: when the pointer lets go it eases to the
/// nearest page, and <see cref="MoveRight"/> and <see cref="MoveLeft"/> ease to the next or previous
/// one. The bar's value (0 to 1 across the pages) slides <see cref="content"/> so the page shows.
/// </summary>
public class SnapSlider : Behaviour
{
    /// <summary>The scroll bar: value 0 to 1 across the pages.</summary>
    public Scrollbar? slider;

    /// <summary>The row of pages the value slides; optional.</summary>
    public RectTransform? content;

    /// <summary>Width of one page in canvas pixels.</summary>
    public float pageWidth = 1000f;

    /// <summary>Ease speed.</summary>
    public float speed = 1f;

    /// <summary>Below 1 while an ease runs.</summary>
    public float frac = 1f;

    /// <summary>Length of the ease in scroll-bar units.</summary>
    public float distence;

    /// <summary>The ease.</summary>
    public float startTime, startValue, endValue;

    /// <summary>The number of pages.</summary>
    public virtual int PageCount => slider?.Transform.Children.Count ?? 0;

    /// <summary>The page the value is nearest to (halves to even).</summary>
    public int NearestPage
    {
        get
        {
            int n = PageCount;
            return n <= 1 ? 0 : (int)Math.Round((slider?.value ?? 0f) * (n - 1), MidpointRounding.ToEven);
        }
    }

    /// <summary>Snaps to the nearest page.</summary>
    public void FakeMouseClick() => EaseTo(NearestPage);

    /// <summary>Moves to the next page, if there is one.</summary>
    public void MoveRight()
    {
        int target = TargetPage() + 1;
        if (target < PageCount) EaseTo(target);
    }

    /// <summary>Moves to the previous page, if there is one.</summary>
    public void MoveLeft()
    {
        int target = TargetPage() - 1;
        if (target >= 0) EaseTo(target);
    }

    /// <summary>Selects page <paramref name="target"/>; the pages' own reaction is the derived slider's.</summary>
    public virtual void SetSnapValues(int target) { }

    /// <summary>Starts the ease to page <paramref name="target"/> and selects it.</summary>
    public void EaseTo(int target)
    {
        int n = PageCount;
        if (slider is null || n == 0) return;
        endValue = n <= 1 ? 0f : target / (float)(n - 1);
        startValue = slider.value;
        startTime = Time.UnscaledElapsed;
        distence = MathF.Abs(endValue - startValue);
        frac = distence <= 0f ? 1f : 0f;
        if (frac >= 1f) slider.Value = endValue;
        SetSnapValues(target);
    }

    protected override void Update()
    {
        if (slider is null) return;
        bool down = Input.GetMouseButton(0) || Input.TouchCount > 0;
        if (Input.GetMouseButtonUp(0) && slider.IsPointerInside) FakeMouseClick();
        if (frac < 1f && !down)
        {
            frac = Math.Clamp((Time.UnscaledElapsed - startTime) * speed * 4f / MathF.Max(distence, 1e-4f), 0f, 1f);
            slider.Value = startValue + (endValue - startValue) * frac;
        }
        if (content is not null)
        {
            int n = PageCount;
            content.anchoredPosition = new System.Numerics.Vector2(-slider.value * MathF.Max(0, n - 1) * pageWidth, content.anchoredPosition.Y);
        }
    }

    private int TargetPage()
    {
        int n = PageCount;
        if (n <= 1) return 0;
        float value = frac < 1f ? endValue : slider?.value ?? 0f;
        return (int)Math.Round(value * (n - 1), MidpointRounding.ToEven);
    }
}
