/*
 * Turns pointer drags, wheel steps and frame ticks into changes of the content's anchored
 * position. UpdateBounds puts the viewport and content rectangles into the viewport's local space,
 * and CalculateOffset tells from them how far the content must move to cover the view again. Drag,
 * wheel and glide write through SetContentAnchoredPosition, which holds axes that are switched
 * off, while SetNormalizedPosition writes directly. Tick runs glide and spring, gathers speed
 * during a drag and raises OnValueChanged when bounds or position differ from the saved ones.
 * Enabling adds the list to the UI system's ScrollRects; disabling takes it out.
 */
using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// A scroll list: drags (and the wheel) move <see cref="Content"/> inside <see cref="Viewport"/>
/// (put a <see cref="RectMask2D"/> on the viewport to clip it). After a drag the content glides on
/// with its velocity, slowing by <see cref="DecelerationRate"/> per second; with elastic movement it
/// can be pulled past its edges and springs back within about <see cref="Elasticity"/> seconds.
/// Runs on unscaled time, so lists scroll while the game is paused. Controls inside the list that
/// handle drags themselves pass them on with <see cref="OnBeginDrag"/>, <see cref="OnDrag"/> and
/// <see cref="OnEndDrag"/>.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    [SerializeField] private bool _horizontal = true;
    [SerializeField] private bool _vertical = true;
    [SerializeField] private MovementType _movementType = MovementType.Elastic;
    [SerializeField] private float _elasticity = 0.1f;
    /// <summary>
    /// Without inertia Tick drops the speed, but elastic content still springs back from past an
    /// edge.
    /// </summary>
    [SerializeField] private bool _inertia = true;
    [SerializeField] private float _decelerationRate = 0.135f;
    [SerializeField] private float _scrollSensitivity = 40f;

    /// <summary>
    /// Tick raises this at most once per call, with the normalized position, however many moves
    /// came before it.
    /// </summary>
    public UiEvent<Vector2> OnValueChanged = new();

    private Vector2 _velocity;
    /// <summary>
    /// _scrolling is set by a wheel step and lasts until the end of the next full Tick, where it
    /// softens the spring.
    /// </summary>
    private bool _dragging, _scrolling;
    /// <summary>
    /// Both are taken when a drag begins, the pointer in the viewport's space; OnDrag measures from
    /// them.
    /// </summary>
    private Vector2 _pointerStartLocal, _contentStartPosition;
    /// <summary>
    /// The current pair is in the viewport's local space and is valid just after UpdateBounds; the
    /// _prev pair is what Tick compares with to detect a change.
    /// </summary>
    private Rect _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    private Vector2 _prevPosition;

    public RectTransform? Content { get => _content; set => _content = value; }
    /// <summary>The visible area; the scroll list's own rectangle when not set.</summary>
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }
    /// <summary>
    /// Switching an axis off holds it against drags, wheel and glide; SetNormalizedPosition can
    /// still move it.
    /// </summary>
    public bool Horizontal { get => _horizontal; set => _horizontal = value; }
    public bool Vertical { get => _vertical; set => _vertical = value; }
    public MovementType MovementType { get => _movementType; set => _movementType = value; }
    /// <summary>Seconds (roughly) the content takes to spring back after being pulled past an edge.</summary>
    public float Elasticity { get => _elasticity; set => _elasticity = value; }
    public bool Inertia { get => _inertia; set => _inertia = value; }
    /// <summary>The part of the velocity left after one second (0.135 by default).</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = Math.Clamp(value, 0f, 1f); }
    /// <summary>Canvas pixels per wheel notch.</summary>
    public float ScrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }

    /// <summary>Content speed in canvas pixels per second (y up).</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    public RectTransform ViewRect => _viewport ?? UiSystem.EnsureRect(GameObject);

    /// <summary>Stops the glide at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    // ---------------- position ----------------

    /// <summary>0 shows the left (bottom) end of the content, 1 the right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 at the top of the content, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// The share of the hidden length that lies before the view's lower edge. With a view of 0..100
    /// and content of -50..250, 200 is hidden and the result is (0 + 50) / 200 = 0.25. Content no
    /// longer than the view would divide by zero or nearly so, and gives 0 or 1 instead.
    /// </summary>
    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float content = Size(_contentBounds, axis), view = Size(_viewBounds, axis);
        float cMin = Min(_contentBounds, axis), vMin = Min(_viewBounds, axis);
        if (content <= view || MathF.Abs(content - view) < 1e-4f) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / (content - view);
    }

    /// <summary>
    /// Inverse of GetNormalized: with a view of 0..100 and 200 hidden, 0.25 puts the content's
    /// lower edge at -50. Axis 0 is X, other values mean Y. The value is not clamped, so one
    /// outside 0..1 places the content past its edge.
    /// </summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (_content == null) return;
        // Pending layout must run first, or the hidden length would come from the content's old
        // size.
        EnsureLayout();
        UpdateBounds();
        float hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        float contentMinTarget = Min(_viewBounds, axis) - value * hidden;
        var ap = _content.AnchoredPosition;
        float current = axis == 0 ? ap.X : ap.Y;
        // The shift is found between bounds in the viewport's space and added to the anchored
        // position, so one unit of each is taken as equal.
        float next = current + contentMinTarget - Min(_contentBounds, axis);
        if (axis == 0) _velocity.X = 0; else _velocity.Y = 0; // a position set from code stops the glide
        // Moves of up to 0.01 pixel are dropped, after the glide has already been stopped.
        if (MathF.Abs(current - next) <= 0.01f) return;
        if (axis == 0) ap.X = next; else ap.Y = next;
        _content.AnchoredPosition = ap;
        UpdateBounds();
    }

    // ---------------- pointer ----------------

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    /// <summary>
    /// A drag refused here leaves _dragging false, so the OnDrag calls that follow do nothing.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content == null) return;
        UpdateBounds();
        _pointerStartLocal = LocalPoint(eventData.Position);
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    /// <summary>
    /// The velocity is kept, so the next Tick starts the glide from the speed gathered during the
    /// drag.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || _content == null) return;
        var local = LocalPoint(eventData.Position);
        UpdateBounds();
        // Measured from the start of the drag rather than the last event, so corrections at the
        // edges don't add up and the content stays under the pointer.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        // This puts the content exactly at the edge, which is the final place for clamped
        // movement; elastic movement then gives back part of the pull.
        position += offset;
        if (_movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnScroll(PointerEventData data)
    {
        if (!IsActiveAndEnabled || _content == null) return;
        EnsureLayout();
        UpdateBounds();
        var delta = data.ScrollDelta;
        delta.Y *= -1; // a wheel turned up shows what is above
        // A list with one axis takes the stronger of the two wheel directions, so a plain vertical
        // wheel also scrolls a horizontal list.
        if (_vertical && !_horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (_horizontal && !_vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        if (data.IsScrolling()) _scrolling = true;
        var position = _content.AnchoredPosition + delta * _scrollSensitivity;
        // Clamped content stops at the edge here; elastic content may pass it and is brought back
        // by Tick.
        if (_movementType == MovementType.Clamped) position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---------------- per frame ----------------

    /// <summary>One frame of gliding and springing back (the UI system calls it each frame).</summary>
    internal void Tick(float deltaTime)
    {
        if (_content == null || _content.IsDestroyed) return;
        UpdateBounds();
        // With no movement added, this is how far the content now stands past its edges; zero
        // means it is in place.
        var offset = CalculateOffset(Vector2.Zero);
        if (deltaTime > 0)
        {
            // A held list is left to OnDrag; a spring pulling here would fight the pointer.
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var position = _content.AnchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = axis == 0 ? offset.X : offset.Y;
                    float v = axis == 0 ? _velocity.X : _velocity.Y;
                    float pos = axis == 0 ? position.X : position.Y;
                    if (_movementType == MovementType.Elastic && off != 0)
                    {
                        // A wheel step since the last tick makes the spring three times slower, so
                        // it does not cancel the step at once.
                        float smooth = _scrolling ? _elasticity * 3f : _elasticity;
                        pos = SmoothDamp(pos, pos + off, ref v, smooth, float.PositiveInfinity, deltaTime);
                        if (MathF.Abs(v) < 1) v = 0;
                    }
                    else if (_inertia)
                    {
                        // The power makes the slowing independent of frame rate. At the default
                        // 0.135 and 1/60 s the factor is about 0.967, so 600 pixels per second
                        // becomes 580 and the content moves 9.7 pixels.
                        v *= MathF.Pow(_decelerationRate, deltaTime);
                        // Speeds below one pixel per second are cut to zero, as the decay alone
                        // would hardly end.
                        if (MathF.Abs(v) < 1) v = 0;
                        pos += v * deltaTime;
                    }
                    else v = 0;
                    if (axis == 0) { position.X = pos; _velocity.X = v; } else { position.Y = pos; _velocity.Y = v; }
                }
                if (_movementType == MovementType.Clamped)
                {
                    // The first offset was for the old position; the glide may have carried the
                    // content past an edge since, so it is measured again.
                    offset = CalculateOffset(position - _content.AnchoredPosition);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
            if (_dragging && _inertia)
            {
                // Speed is blended rather than replaced, which evens out uneven pointer events: at
                // 0.02 s a fifth of the new value is taken. Holding still feeds in zeros, so a
                // pause before release fades the glide.
                var newVelocity = (_content.AnchoredPosition - _prevPosition) / deltaTime;
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, deltaTime * 10));
            }
        }
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || _content.AnchoredPosition != _prevPosition)
        {
            // Saving comes after the listeners, so a normalized position set by one of them does
            // not raise the event again next frame.
            OnValueChanged.Invoke(NormalizedPositionRaw());
            UpdatePrevData();
        }
        _scrolling = false;
    }

    private Vector2 NormalizedPositionRaw() => new(GetNormalized(0), GetNormalized(1));

    private void UpdatePrevData()
    {
        // Enabling a list that has no content also comes through here, hence the fallback to zero.
        _prevPosition = _content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    /// <summary>
    /// Axes that are switched off get their present value back, and an unchanged position is not
    /// written, which avoids needless transform updates.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content == null) return;
        var ap = _content.AnchoredPosition;
        if (!_horizontal) position.X = ap.X;
        if (!_vertical) position.Y = ap.Y;
        if (position == ap) return;
        _content.AnchoredPosition = position;
        UpdateBounds();
    }

    // ---------------- bounds, in the viewport's space ----------------

    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (_content == null) { _contentBounds = default; return; }
        // Content space goes to world space and then through the inverse of the viewport's matrix.
        // If that matrix can't be inverted, as with a zero scale, the bounds stay in world space.
        var toView = UiSystem.WorldMatrix(_content);
        if (Matrix3x2.Invert(UiSystem.WorldMatrix(view), out var inv)) toView *= inv;
        var b = UiSystem.Bounds(_content.Rect, toView);
        // content smaller than the view scrolls nowhere: grow it to the view's size around its pivot
        float cx = b.Center.X, cy = b.Center.Y, w = b.Width, h = b.Height;
        var pivot = _content.Pivot;
        float ex = _viewBounds.Width - w, ey = _viewBounds.Height - h;
        // The centre shifts so that the pivot's side stays put. For height 60 in a view of 100
        // with pivot Y 1, the centre drops by 20 and the height becomes 100, so the top edge does
        // not move.
        if (ex > 0) { cx -= ex * (pivot.X - 0.5f); w = _viewBounds.Width; }
        if (ey > 0) { cy -= ey * (pivot.Y - 0.5f); h = _viewBounds.Height; }
        _contentBounds = new Rect(cx - w / 2, cy - h / 2, w, h);
    }

    /// <summary>
    /// Gives the correction needed after a move by delta, or zero when no gap opens. With a view of
    /// 0..100 and content of 0..300, a delta of 20 leaves a gap on the left and returns -20. The
    /// 0.001 margin keeps rounding errors from starting the spring.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (_movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min;
        var max = _contentBounds.Max;
        if (_horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            float maxOffset = _viewBounds.XMax - max.X, minOffset = _viewBounds.XMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (_vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            float maxOffset = _viewBounds.YMax - max.Y, minOffset = _viewBounds.YMin - min.Y;
            // The top is tested first, so it wins if both edges report a gap.
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private Vector2 LocalPoint(Vector2 screen)
    {
        var canvas = UiSystem.ScreenToCanvas(screen);
        // A viewport matrix without an inverse gives zero for each pointer position, so a drag
        // then moves nothing.
        return Matrix3x2.Invert(UiSystem.WorldMatrix(ViewRect), out var inv) ? Vector2.Transform(canvas, inv) : Vector2.Zero;
    }

    /// <summary>
    /// Resistance grows with the pull, and the result stays below the view size: a pull of 100 in a
    /// view of 200 gives about 43. The sign follows the pull.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1e-3f) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Moves toward the target like a critically damped spring, carrying velocity between calls.
    /// With smoothTime 0.1 and deltaTime 0.02, a step from 0 at rest toward 10 gives about 0.62 and
    /// a velocity near 54. The caller must pass a deltaTime above zero, since the overshoot branch
    /// divides by it.
    /// </summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        // Limits the distance considered, and so the speed; Tick passes infinity, which leaves it
        // unlimited.
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step passed the target from either side; the result then lands on the
        // target and the velocity becomes zero.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / deltaTime;
        }
        return output;
    }

    private static void EnsureLayout()
    {
        if (World.HasCurrent) UiSystem.For(World.Current).Layout.RebuildDirty();
    }

    private static float Size(Rect r, int axis) => axis == 0 ? r.Width : r.Height;
    private static float Min(Rect r, int axis) => axis == 0 ? r.XMin : r.YMin;

    /// <summary>The nearest scroll list above an element (the one a cell's press button hands its drags to).</summary>
    public static ScrollRect? FindEnclosing(Component c) => c.Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();

    internal override void EngineEnable()
    {
        UiSystem.For(World.Current).ScrollRects.Add(this);
        UpdateBounds();
        // Saving the present state keeps the first Tick from reporting a change that enabling
        // alone did not make.
        UpdatePrevData();
    }

    internal override void EngineDisable()
    {
        // The lookup may find no UI system, and then there is no list to leave.
        World.Current.FindSystem<UiSystem>()?.ScrollRects.Remove(this);
        _dragging = false;
        _velocity = Vector2.Zero;
    }
}
