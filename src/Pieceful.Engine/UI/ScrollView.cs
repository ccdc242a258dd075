/*
 * Moves a content node under a viewport by drags, the wheel, inertia and an elastic spring. The
 * input handlers and LateUpdate work out a wanted position in viewport space, and
 * SetContentPositionInView turns it into a change of the content's AnchoredPosition, refreshes the
 * bounds and notifies. UpdateBounds must run before CalculateOffset, which only reads the cached
 * rectangles. OnDrag places the content directly, while LateUpdate measures the speed of the drag
 * and, once it has ended, uses that speed to coast or spring back.
 */
using System.Numerics;

namespace Pieceful.Engine.UI;

public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic,
    /// <summary>The content never leaves its ends.</summary>
    Clamped,
}

/// <summary>
/// Scrolls a content node inside a viewport by drags (its own or forwarded from children by calling
/// <see cref="OnBeginDrag"/>, <see cref="OnDrag"/>, <see cref="OnEndDrag"/>) and the mouse wheel, with
/// inertia that decelerates and ends that are elastic or clamped. The content should be a child of
/// the viewport. <see cref="OnValueChanged"/> fires with the normalized position whenever the content moved.
/// </summary>
public sealed class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Node? _viewport;
    /// <summary>
    /// _pointerStart, _contentStart and _prevPosition are in viewport space, but _lastNotified is a
    /// raw AnchoredPosition, so the two kinds must not be compared.
    /// </summary>
    private Vector2 _pointerStart, _contentStart, _prevPosition, _lastNotified;
    private bool _dragging, _notifiedOnce;
    private int _dragPointer = int.MinValue;
    /// <summary>
    /// Both are in the viewport's local space and hold what the last UpdateBounds saw, so refresh
    /// them after the content or viewport moves.
    /// </summary>
    private Rect _viewBounds, _contentBounds;

    public Node? Content { get; set; }
    /// <summary>The clipping area; this node when not set.</summary>
    public Node Viewport { get => _viewport ?? Node; set => _viewport = value; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType Movement { get; set; } = MovementType.Elastic;
    /// <summary>Spring time (seconds) of the elastic return.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Content units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    /// <summary>
    /// In viewport units per second. With Inertia on, a drag fills it and LateUpdate spends it
    /// after release.
    /// </summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging => _dragging;

    public Signal<Vector2> OnValueChanged { get; } = new();

    /// <summary>Stops inertia and any spring movement now.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected internal override void OnDisable()
    {
        // OnDrag checks this flag, so a drag cut short here stays dead after re-enabling until a
        // new OnBeginDrag.
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    // ---------- geometry ----------

    private void UpdateBounds()
    {
        var vp = Viewport;
        _viewBounds = vp.Rect;
        if (Content == null) { _contentBounds = _viewBounds; return; }
        var c = Content;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Taking the four world corners gives the axis-aligned box even when the content is scaled
        // or rotated against the viewport.
        c.GetWorldCorners(corners);
        var toView = vp.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var p in corners)
        {
            var l = Vector2.Transform(p, toView);
            min = Vector2.Min(min, l); max = Vector2.Max(max, l);
        }
        // Content smaller than the view is treated as view-sized, placed by its pivot.
        var size = max - min;
        var view = _viewBounds.Size;
        var pivot = c.Pivot;
        // Example: a view 400 wide, content 100 wide and pivot.X 0.5 give d = 300, so 150 is added
        // on each side. CalculateOffset relies on this padding: it means an axis cannot have a gap
        // at both ends.
        if (size.X < view.X) { float d = view.X - size.X; min.X -= pivot.X * d; max.X += (1 - pivot.X) * d; }
        if (size.Y < view.Y) { float d = view.Y - size.Y; min.Y -= pivot.Y * d; max.Y += (1 - pivot.Y) * d; }
        _contentBounds = Rect.MinMax(min, max);
    }

    /// <summary>How far the content must move (in viewport units) to sit inside its ends, after moving by delta.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            // Example: with the view from 0 to 100, content from 20 to 320 gives -20, and content
            // from -230 to 70 gives +30.
            if (min.X > _viewBounds.XMin) offset.X = _viewBounds.XMin - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.YMin) offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Turns an overshoot into a smaller one that grows ever more slowly and stays below viewSize.
    /// Example: 100 past the end of a 400 view gives (1 - 1 / 1.1375) * 400, about 48. The sign is
    /// kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // Viewport-space vectors to the content parent's space (they differ only by scale/rotation).
    private Vector2 ViewToContentParent(Vector2 v)
    {
        var parent = Content!.Parent;
        if (parent == null || parent == Viewport) return v;
        // Converting two points and subtracting cancels the translation, so only scale and
        // rotation act on the vector.
        var w0 = Viewport.LocalToWorld(Vector2.Zero);
        var w1 = Viewport.LocalToWorld(v);
        return parent.WorldToLocal(w1) - parent.WorldToLocal(w0);
    }

    private Vector2 ContentParentToView(Vector2 v)
    {
        var parent = Content!.Parent;
        if (parent == null || parent == Viewport) return v;
        var w0 = parent.LocalToWorld(Vector2.Zero);
        var w1 = parent.LocalToWorld(v);
        return Viewport.WorldToLocal(w1) - Viewport.WorldToLocal(w0);
    }

    /// <summary>
    /// AnchoredPosition is converted as a vector, so this is not the content's place in the
    /// viewport; use it for differences and for SetContentPositionInView.
    /// </summary>
    private Vector2 ContentPositionInView => Content == null ? Vector2.Zero : ContentParentToView(Content.AnchoredPosition);

    private void SetContentPositionInView(Vector2 viewPos)
    {
        if (Content == null) return;
        var current = ContentPositionInView;
        var delta = viewPos - current;
        // Locked axes are dropped in viewport space, before the conversion, so a rotated parent
        // does not let movement leak into them.
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        if (delta == Vector2.Zero) return;
        Content.AnchoredPosition += ViewToContentParent(delta);
        UpdateBounds();
        Notify();
    }

    private void Notify()
    {
        if (Content == null) return;
        var pos = Content.AnchoredPosition;
        // The first call gets through whatever the position, so listeners get an initial value.
        // After that only a changed AnchoredPosition fires.
        if (_notifiedOnce && pos == _lastNotified) return;
        _notifiedOnce = true;
        // Stored before the Invoke, so a handler that moves the content re-enters with up-to-date
        // state.
        _lastNotified = pos;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    // ---------- normalized position ----------

    /// <summary>0 at the left/bottom end, 1 at the right/top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Each axis moves and notifies on its own, so one assignment can fire OnValueChanged
        // twice.
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float cMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float cSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float vMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float vSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        // With nothing hidden the division below would be by zero or close to it, so the answer is
        // just 0 or 1.
        if (cSize <= vSize + 1e-4f) return vMin > cMin ? 1f : 0f;
        // Example: view 0 to 100 and content -50 to 250 give 50 / 200 = 0.25. Content pulled past
        // an end gives a value below 0 or above 1.
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float cMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float cSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float vMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float vSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float hidden = cSize - vSize;
        // Inverse of GetNormalized: 0.25 with 200 hidden puts the content's minimum 50 before the
        // view's. The value is not clamped.
        float targetMin = vMin - value * hidden;
        float move = targetMin - cMin;
        if (MathF.Abs(move) < 1e-4f) return;
        var delta = axis == 0 ? new Vector2(move, 0) : new Vector2(0, move);
        Content.AnchoredPosition += ViewToContentParent(delta);
        UpdateBounds();
        Notify();
    }

    // ---------- input ----------

    public void OnInitializePotentialDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled) return;
        Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null || e.Button != MouseButton.Left) return;
        UpdateBounds();
        if (!Viewport.ScreenToLocal(e.Position, out _pointerStart)) return;
        // OnDrag works from this fixed start instead of adding up steps, so content held at an end
        // lines up with the pointer again once the pointer comes back.
        _contentStart = ContentPositionInView;
        _dragging = true;
        _dragPointer = e.PointerId;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !IsActiveAndEnabled || Content == null || e.PointerId != _dragPointer) return;
        if (!Viewport.ScreenToLocal(e.Position, out var local)) return;
        UpdateBounds();
        var pointerDelta = local - _pointerStart;
        var position = _contentStart + pointerDelta;
        var current = ContentPositionInView;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        var offset = CalculateOffset(position - current);
        // This puts the content exactly at the end it passed, which is the final answer for
        // Clamped. Elastic then gives back the damped part: 100 past a 400 view has offset -100,
        // and subtracting -48 leaves it about 48 past.
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPositionInView(position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.PointerId != _dragPointer) return;
        // Velocity is kept, so LateUpdate carries on at the speed of the drag.
        _dragging = false;
        _dragPointer = int.MinValue;
    }

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = e.ScrollDelta;
        // Wheel up shows what is above (or, for a horizontal list, what is to the left).
        delta.Y *= -1;
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        // Y was flipped above and is flipped back here: wheel up (0, 1) becomes (0, -1), then X =
        // 1, and the content moves 60 to the right at the default sensitivity.
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y; delta.Y = 0; }
        var current = ContentPositionInView;
        var position = current + delta * ScrollSensitivity;
        // The whole offset is applied for Elastic as well, so the wheel stops at the ends and does
        // not stretch past them.
        if (Movement != MovementType.Unrestricted) position += CalculateOffset(position - current);
        SetContentPositionInView(position);
    }

    // ---------- per frame ----------

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = ContentPositionInView;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                // Each axis picks for itself: one can spring back while the other coasts. The
                // spring takes v by ref, so the speed of a fling carries into it.
                if (Movement == MovementType.Elastic && off != 0)
                {
                    p = MathUtil.SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // A power of dt makes the slowdown independent of the frame rate: at 0.135,
                    // one step of 1 s and two of 0.5 s both leave 13.5%.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocity.X = v; } else { position.Y = p; velocity.Y = v; }
            }
            if (!Horizontal) velocity.X = 0;
            if (!Vertical) velocity.Y = 0;
            if (Movement == MovementType.Clamped)
            {
                var current = ContentPositionInView;
                position += CalculateOffset(position - current);
            }
            // Set before the move, because the move can notify; a handler's StopMovement would
            // otherwise be overwritten.
            Velocity = velocity;
            SetContentPositionInView(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var now = ContentPositionInView;
            var newVelocity = (now - _prevPosition) / dt;
            // Blends toward the latest speed to smooth out jitter: a 0.02 s frame takes 20% of it,
            // a frame of 0.1 s or longer takes it whole.
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        // Updated without a drag too, so the first frame of a drag measures only that frame's
        // movement.
        _prevPosition = ContentPositionInView;
        // Also reports moves made by setting AnchoredPosition directly.
        Notify();
    }
}
