using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (0..1 by default) shown by a fill rectangle stretched over the
/// slider's track (its anchors follow the value) and an optional handle. When interactable the pointer sets the
/// value by pressing or dragging on the track.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    [Serialized] private float _value;

    /// <summary>The fill rectangle; its anchors are set from the value at every change.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The handle; its anchors sit at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Direction the value grows in.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The value at the start edge.</summary>
    public float MinValue { get; set; }

    /// <summary>The value at the end edge.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value, clamped to the range; setting it updates the fill at once and raises <see cref="OnValueChanged"/> on a change.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 at the start edge).</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        float v = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = Math.Clamp(NormalizedValue, 0f, 1f);
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        Vector2 Axis(float v) => horizontal ? new Vector2(v, 0) : new Vector2(0, v);
        Vector2 Cross(float v) => horizontal ? new Vector2(0, v) : new Vector2(v, 0);
        if (FillRect is { } fill)
        {
            fill.AnchorMin = Axis(reversed ? 1 - t : 0) + Cross(0);
            fill.AnchorMax = Axis(reversed ? 1 : t) + Cross(1);
        }
        if (HandleRect is { } handle)
        {
            float at = reversed ? 1 - t : t;
            handle.AnchorMin = Axis(at) + Cross(0);
            handle.AnchorMax = Axis(at) + Cross(1);
        }
    }

    /// <summary>Sets the value from the press point.</summary>
    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        SetFromPointer(pointer.Position);
    }

    /// <summary>Starts following the pointer.</summary>
    public void OnBeginDrag(PointerEventData pointer) => SetFromPointer(pointer.Position);

    /// <summary>Follows the pointer.</summary>
    public void OnDrag(PointerEventData pointer) => SetFromPointer(pointer.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var track = GetComponent<RectTransform>();
        if (track is null || !track.ScreenToLocal(screen, out var p)) return;
        var r = track.Rect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float t = horizontal ? (r.Width <= 0 ? 0 : (p.X - r.X) / r.Width) : (r.Height <= 0 ? 0 : (p.Y - r.Y) / r.Height);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1 - t;
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }
}
