using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// A view onto content larger than itself. Drag the content (it keeps gliding when let go, slowing
/// down), turn the wheel over it, or move the keyboard selection onto a child out of view and the
/// view follows. Its viewport's mask clips the content. With <see cref="snapToCells"/> the view
/// settles with the child nearest its centre in the middle, and the wheel steps one child at a
/// time. Scroll bars linked to it show and set the position.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The content that moves; its children are the cells.</summary>
    public RectTransform? content;

    /// <summary>The window onto the content; null uses this object's own rectangle.</summary>
    public RectTransform? viewport;

    /// <summary>Whether the content moves sideways.</summary>
    public bool horizontal = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool vertical = true;

    /// <summary>What happens at the edges.</summary>
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds an elastic edge takes to spring back.</summary>
    public float elasticity = 0.1f;

    /// <summary>Whether the content keeps moving when let go.</summary>
    public bool inertia = true;

    /// <summary>The share of its speed the gliding content keeps each second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas pixels one wheel notch moves the content.</summary>
    public float scrollSensitivity = 40f;

    /// <summary>Whether the view settles on the child nearest its centre.</summary>
    public bool snapToCells;

    /// <summary>Seconds a snap takes to settle.</summary>
    public float snapSeconds = 0.15f;

    /// <summary>Speed (canvas pixels per second) below which gliding content snaps.</summary>
    public float snapSpeed = 300f;

    /// <summary>A horizontal scroll bar that shows and sets the position, or null.</summary>
    public Scrollbar? horizontalScrollbar;

    /// <summary>A vertical scroll bar that shows and sets the position, or null.</summary>
    public Scrollbar? verticalScrollbar;

    /// <summary>Fired with the normalized position whenever the content moves.</summary>
    public GameEvent<Vector2> onValueChanged = new();

    private Vector2 velocity;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 lastPosition;
    private bool dragging;
    private Vector2? snapTarget;
    private GameObject? followedSelection;
    private Scrollbar? linkedHorizontal, linkedVertical;
    private Action<float>? onHorizontalBar, onVerticalBar;

    /// <summary>The content's speed in canvas pixels per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>Where the view lies on the content: x 0 at the left edge to 1 at the right, y 0 at the bottom to 1 at the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>The horizontal part of <see cref="NormalizedPosition"/>.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>The vertical part of <see cref="NormalizedPosition"/>.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>The child of the content nearest the view's centre, or null.</summary>
    public RectTransform? NearestCell()
    {
        if (content is null) return null;
        var centre = ViewRect.Center;
        RectTransform? best = null;
        float bestDistance = float.MaxValue;
        for (int n = 0; n < content.Transform.Children.Count; n++)
        {
            var child = content.Transform.Children[n];
            if (!LayoutUtility.TakesPart(child, out var rect)) continue;
            float d = Vector2.DistanceSquared(Masked(rect.GetCanvasRect().Center), Masked(centre));
            if (d < bestDistance) (bestDistance, best) = (d, rect);
        }
        return best;
    }

    /// <summary>Moves the view so that <paramref name="cell"/> (a child of the content) is centred, as far as the edges allow; animated unless <paramref name="immediately"/>.</summary>
    public void SnapTo(RectTransform cell, bool immediately = false)
    {
        if (content is null) return;
        var target = Clamp(content.anchoredPosition + Masked(ViewRect.Center - cell.GetCanvasRect().Center));
        velocity = Vector2.Zero;
        if (immediately) SetContentPosition(target);
        else snapTarget = target;
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || content is null) return;
        dragging = true;
        snapTarget = null;
        velocity = Vector2.Zero;
        pointerStart = eventData.Position / Scale;
        contentStart = content.anchoredPosition;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null) return;
        var wanted = contentStart + Masked(eventData.Position / Scale - pointerStart);
        var overflow = Overflow(wanted);
        if (movementType == MovementType.Clamped) wanted -= overflow;
        else if (movementType == MovementType.Elastic)
        {
            var view = ViewRect.Size;
            wanted -= overflow - new Vector2(Rubber(overflow.X, view.X), Rubber(overflow.Y, view.Y));
        }
        SetContentPosition(wanted);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0) dragging = false;
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        float notch = eventData.ScrollDelta.Y != 0 ? eventData.ScrollDelta.Y : -eventData.ScrollDelta.X;
        if (notch == 0) return;
        if (snapToCells && StepCell(notch > 0 ? -1 : 1)) return;
        // The wheel turned away from the player shows what lies above (or, sideways, to the left).
        var delta = vertical ? new Vector2(0, -notch) : new Vector2(notch, 0);
        velocity = Vector2.Zero;
        snapTarget = null;
        SetContentPosition(Clamp(content.anchoredPosition + delta * scrollSensitivity));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => LinkScrollbars();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        UnlinkScrollbars();
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (content is null) return;
        if (linkedHorizontal != horizontalScrollbar || linkedVertical != verticalScrollbar) LinkScrollbars();
        FollowSelection();
        float dt = Time.UnscaledDeltaTime;
        var position = content.anchoredPosition;
        if (!dragging && dt > 0)
        {
            var overflow = Overflow(position);
            if (snapTarget is { } target)
            {
                position = Vector2.Lerp(position, target, 1 - MathF.Exp(-dt * 4.6f / MathF.Max(0.01f, snapSeconds)));
                if (Vector2.Distance(position, target) < 0.5f)
                {
                    position = target;
                    snapTarget = null;
                }
            }
            else if (movementType == MovementType.Elastic && overflow != Vector2.Zero)
            {
                // Spring back over about `elasticity` seconds.
                position -= overflow * (1 - MathF.Exp(-dt * 4.6f / MathF.Max(0.01f, elasticity)));
                if (overflow.LengthSquared() < 0.25f) position -= overflow;
                velocity = Vector2.Zero;
            }
            else if (inertia && velocity != Vector2.Zero)
            {
                velocity *= MathF.Pow(decelerationRate, dt);
                if (velocity.Length() < 1f) velocity = Vector2.Zero;
                position += velocity * dt;
                if (movementType == MovementType.Clamped)
                {
                    var over = Overflow(position);
                    if (over.X != 0) velocity.X = 0;
                    if (over.Y != 0) velocity.Y = 0;
                    position -= over;
                }
            }
            else velocity = Vector2.Zero;

            if (snapToCells && snapTarget is null && !dragging && velocity.Length() < snapSpeed && Overflow(position).LengthSquared() < 1f)
            {
                SetContentPosition(position);
                if (NearestCell() is { } cell)
                {
                    var settle = Clamp(content.anchoredPosition + Masked(ViewRect.Center - cell.GetCanvasRect().Center));
                    if (Vector2.Distance(settle, position) >= 0.5f) snapTarget = settle;
                }
                velocity = Vector2.Zero;
            }
        }
        if (dragging && dt > 0)
        {
            // The glide keeps the speed of the last frames of the drag.
            var now = (position - lastPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }
        SetContentPosition(position);
        lastPosition = content.anchoredPosition;
        ShowOnScrollbars();
    }

    private RectTransform ViewportRect => viewport ?? GetComponent<RectTransform>()!;

    private Rect ViewRect => ViewportRect is { } v ? v.GetCanvasRect() : default;

    private float Scale => Canvas.RootOf(Transform)?.ScaleFactor ?? 1f;

    private Vector2 Masked(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    private void SetContentPosition(Vector2 position)
    {
        if (content is null || content.anchoredPosition == position) return;
        content.anchoredPosition = position;
        onValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content would lie past the view's edges at <paramref name="position"/> (what to take away to bring it back).</summary>
    private Vector2 Overflow(Vector2 position)
    {
        if (content is null) return Vector2.Zero;
        var view = ViewRect;
        var rect = content.GetCanvasRect();
        var shift = position - content.anchoredPosition;
        var min = rect.Min + shift;
        var max = rect.Max + shift;
        var result = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            float viewMin = view.Min[axis], viewMax = view.Max[axis];
            float over;
            if (max[axis] - min[axis] <= viewMax - viewMin)
                over = axis == 0 ? min[axis] - viewMin : max[axis] - viewMax; // Short content keeps to the left or the top.
            else if (min[axis] > viewMin) over = min[axis] - viewMin;
            else if (max[axis] < viewMax) over = max[axis] - viewMax;
            else over = 0;
            if (axis == 0) result.X = over;
            else result.Y = over;
        }
        return result;
    }

    private Vector2 Clamp(Vector2 position) =>
        movementType == MovementType.Unrestricted ? position : position - Overflow(position);

    private static float Rubber(float overflow, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overflow) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overflow);

    private float Normalized(int axis)
    {
        if (content is null) return 0;
        var view = ViewRect;
        var rect = content.GetCanvasRect();
        float free = rect.Size[axis] - view.Size[axis];
        if (free <= 0) return axis == 0 ? 0 : 1;
        return Math.Clamp((view.Min[axis] - rect.Min[axis]) / free, 0f, 1f);
    }

    private void SetNormalized(int axis, float t)
    {
        if (content is null) return;
        var view = ViewRect;
        var rect = content.GetCanvasRect();
        float free = rect.Size[axis] - view.Size[axis];
        if (free <= 0) return;
        float wantedMin = view.Min[axis] - Math.Clamp(t, 0f, 1f) * free;
        var position = content.anchoredPosition;
        if (axis == 0) position.X += wantedMin - rect.Min.X;
        else position.Y += wantedMin - rect.Min.Y;
        snapTarget = null;
        velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    private bool StepCell(int step)
    {
        if (content is null || NearestCell() is not { } nearest) return false;
        var children = content.Transform.Children;
        int index = -1, count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.TakesPart(children[i], out _)) continue;
            if (children[i] == nearest.Transform) index = count;
            count++;
        }
        int wanted = Math.Clamp(index + step, 0, count - 1);
        count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.TakesPart(children[i], out var rect)) continue;
            if (count++ == wanted) SnapTo(rect);
        }
        return true;
    }

    // A child of the content newly selected by keys or the gamepad is brought into view (centred when snapping).
    private void FollowSelection()
    {
        var selection = EventSystem.Current?.CurrentSelectedGameObject;
        if (selection == followedSelection) return;
        followedSelection = selection;
        if (selection is null || content is null || dragging) return;
        Transform? cell = null;
        for (var t = selection.Transform; t is not null; t = t.Parent)
            if (t.Parent == content.Transform) { cell = t; break; }
        if (cell?.GameObject.GetComponent<RectTransform>() is not { } cellRect) return;
        if (snapToCells)
        {
            SnapTo(cellRect);
            return;
        }
        var view = ViewRect;
        var rect = cellRect.GetCanvasRect();
        var shift = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float s = 0;
            if (rect.Min[axis] < view.Min[axis]) s = view.Min[axis] - rect.Min[axis];
            else if (rect.Max[axis] > view.Max[axis]) s = view.Max[axis] - rect.Max[axis];
            if (axis == 0) shift.X = s;
            else shift.Y = s;
        }
        shift = Masked(shift);
        if (shift != Vector2.Zero)
        {
            velocity = Vector2.Zero;
            snapTarget = Clamp(content.anchoredPosition + shift);
        }
    }

    private void LinkScrollbars()
    {
        UnlinkScrollbars();
        linkedHorizontal = horizontalScrollbar;
        linkedVertical = verticalScrollbar;
        onHorizontalBar ??= v => SetNormalized(0, v);
        onVerticalBar ??= v => SetNormalized(1, v);
        linkedHorizontal?.onValueChanged.AddListener(onHorizontalBar);
        linkedVertical?.onValueChanged.AddListener(onVerticalBar);
    }

    private void UnlinkScrollbars()
    {
        if (onHorizontalBar is not null) linkedHorizontal?.onValueChanged.RemoveListener(onHorizontalBar);
        if (onVerticalBar is not null) linkedVertical?.onValueChanged.RemoveListener(onVerticalBar);
        linkedHorizontal = linkedVertical = null;
    }

    private void ShowOnScrollbars()
    {
        if (content is null) return;
        var view = ViewRect.Size;
        var size = content.GetCanvasRect().Size;
        if (linkedHorizontal is { } h)
        {
            h.size = size.X > 0 ? Math.Clamp(view.X / size.X, 0.05f, 1f) : 1f;
            h.SetValueWithoutNotify(Normalized(0));
        }
        if (linkedVertical is { } v)
        {
            v.size = size.Y > 0 ? Math.Clamp(view.Y / size.Y, 0.05f, 1f) : 1f;
            v.SetValueWithoutNotify(Normalized(1));
        }
    }
}
