using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A viewport the player drags to move a larger content rectangle horizontally and/or vertically, with
/// optional inertia and an elastic edge. The normalised position is 0..1 per axis: 0 shows the content's left
/// (bottom) edge, 1 its right (top) edge. The content is expected to be a direct child of the viewport.
/// A graphic on the viewport (it may be transparent) catches the drags; buttons inside stay clickable until a drag begins.
/// </summary>
public sealed class ScrollArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _dragStartPointer, _dragStartContent, _previousContent;
    private bool _dragging;
    private Vector2 _lastNormalized = new(float.NaN);

    /// <summary>The moving rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; defaults to this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Drags move the content sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Drags move the content up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Edge behaviour.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic edge takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>When on, the content keeps gliding after a release and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Raised when a drag begins on the area.</summary>
    public UIEvent<PointerEventData> OnBeginDragEvent { get; } = new();

    /// <summary>Raised for every pointer move while dragging.</summary>
    public UIEvent<PointerEventData> OnDragEvent { get; } = new();

    /// <summary>Raised when the drag ends with the release.</summary>
    public UIEvent<PointerEventData> OnEndDragEvent { get; } = new();

    /// <summary>Raised with the normalised position in the frame it changed.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>True while a drag is under way.</summary>
    public bool IsDragging => _dragging;

    private RectTransform View => Viewport ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Horizontal position 0..1 (outside while pulled past an edge); setting it moves the content at once and stops the glide.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>Vertical position 0..1 (outside while pulled past an edge); setting it moves the content at once and stops the glide.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Both normalised positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    /// <summary>Stops any glide at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    // The content's rectangle and the view's, both in the view's own space.
    private (Rect Content, Rect View) Bounds()
    {
        var view = View;
        var v = view.Rect;
        if (Content is null || !Matrix3x2.Invert(view.LocalToScreen, out var screenToView)) return (v, v);
        var (c, toScreen) = Content.Compute();
        var m = toScreen * screenToView;
        var a = Vector2.Transform(c.Min, m);
        var b = Vector2.Transform(c.Max, m);
        var d = Vector2.Transform(new Vector2(c.X, c.Y + c.Height), m);
        var e = Vector2.Transform(new Vector2(c.X + c.Width, c.Y), m);
        return (Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e))), v);
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private float GetNormalized(int axis)
    {
        var (c, v) = Bounds();
        float room = Axis(c.Size, axis) - Axis(v.Size, axis);
        if (room <= 1e-4f) return Axis(v.Min, axis) > Axis(c.Min, axis) ? 1f : 0f;
        return (Axis(v.Min, axis) - Axis(c.Min, axis)) / room;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var (c, v) = Bounds();
        float room = Axis(c.Size, axis) - Axis(v.Size, axis);
        float wantedMin = Axis(v.Min, axis) - value * room;
        float delta = wantedMin - Axis(c.Min, axis);
        if (MathF.Abs(delta) < 1e-5f) return;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + delta } : p with { Y = p.Y + delta };
        Velocity = axis == 0 ? Velocity with { X = 0 } : Velocity with { Y = 0 };
    }

    // How far the content must move (view space) to sit inside the edges again.
    private Vector2 EdgeOffset(Vector2 shift)
    {
        var (c, v) = Bounds();
        var min = c.Min + shift;
        var max = c.Max + shift;
        Vector2 o = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float cMin = Axis(min, axis), cMax = Axis(max, axis), vMin = Axis(v.Min, axis), vMax = Axis(v.Max, axis);
            float d = 0;
            // Content smaller than the view rests at its low edge.
            if (cMax - cMin <= vMax - vMin) d = vMin - cMin;
            else if (cMin > vMin) d = vMin - cMin;
            else if (cMax < vMax) d = vMax - cMax;
            if (axis == 0) o.X = d; else o.Y = d;
        }
        return o;
    }

    /// <summary>Starts a drag: raised by the pointer router.</summary>
    public void OnBeginDrag(PointerEventData pointer)
    {
        // Measured from the press point, so the content stays under the finger once the drag threshold is passed.
        if (!IsActiveAndEnabled || Content is null || !View.ScreenToLocal(pointer.PressPosition, out _dragStartPointer)) return;
        if (!CanvasGroup.Resolve(SceneObject).Interactable) return;
        _dragging = true;
        Velocity = Vector2.Zero;
        _dragStartContent = Content.AnchoredPosition;
        OnBeginDragEvent.Invoke(pointer);
    }

    /// <summary>Follows the pointer: raised by the pointer router.</summary>
    public void OnDrag(PointerEventData pointer)
    {
        if (!_dragging || Content is null || !View.ScreenToLocal(pointer.Position, out var local)) return;
        var delta = local - _dragStartPointer;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var target = _dragStartContent + delta;
        Content.AnchoredPosition = target;
        var over = EdgeOffset(Vector2.Zero);
        if (MovementType == ScrollMovement.Elastic)
        {
            var size = View.Rect.Size;
            // Past an edge the content follows the finger less and less.
            target.X += over.X + RubberBand(-over.X, size.X);
            target.Y += over.Y + RubberBand(-over.Y, size.Y);
        }
        else if (MovementType == ScrollMovement.Clamped) target += over;
        Content.AnchoredPosition = target;
        OnDragEvent.Invoke(pointer);
    }

    /// <summary>Ends the drag: raised by the pointer router.</summary>
    public void OnEndDrag(PointerEventData pointer)
    {
        if (!_dragging) return;
        _dragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
        OnEndDragEvent.Invoke(pointer);
    }

    private static float RubberBand(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var pos = Content.AnchoredPosition;
        if (_dragging)
        {
            if (Inertia) Velocity = Vector2.Lerp(Velocity, (pos - _previousContent) / dt, MathF.Min(1f, dt * 10f));
        }
        else
        {
            var p = pos;
            var offset = MovementType == ScrollMovement.Unrestricted ? Vector2.Zero : EdgeOffset(Vector2.Zero);
            var v = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = Axis(offset, axis), vel = Axis(v, axis), x = Axis(p, axis);
                if (MovementType == ScrollMovement.Elastic && MathF.Abs(o) > 0.01f)
                    x = SmoothDamp(x, x + o, ref vel, MathF.Max(1e-3f, Elasticity), dt);
                else if (MovementType == ScrollMovement.Clamped && MathF.Abs(o) > 0)
                {
                    x += o;
                    vel = 0;
                }
                else if (Inertia && vel != 0)
                {
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0;
                    x += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { p.X = x; v.X = vel; } else { p.Y = x; v.Y = vel; }
            }
            if (!Horizontal) { p.X = pos.X; v.X = 0; }
            if (!Vertical) { p.Y = pos.Y; v.Y = 0; }
            Velocity = v;
            if (p != pos) Content.AnchoredPosition = p;
        }
        _previousContent = Content.AnchoredPosition;
        var n = NormalizedPosition;
        if (n != _lastNormalized)
        {
            bool first = float.IsNaN(_lastNormalized.X);
            _lastNormalized = n;
            if (!first) OnValueChanged.Invoke(n);
        }
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
