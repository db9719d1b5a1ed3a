using Engine.Core;

using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of the widgets the pointer operates (buttons, sliders): interactability, the visual state and the colour
/// tint of the target graphic per state. Not interactable here or in a canvas group above means disabled.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _hovered, _held;
    private Color _tintFrom = Color.White;
    private float _fadeTime;
    private SelectionState _shown = SelectionState.Normal;

    /// <summary>When off, the widget ignores the pointer and shows its disabled tint; takes effect at once.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tint per state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>True when the widget reacts to the pointer: interactable itself, in every canvas group above, and active.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.Resolve(SceneObject).Interactable;

    /// <summary>The state the widget is in now.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _held && _hovered ? SelectionState.Pressed
        : _hovered || UISystem.Of(Engine).Focused == this ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <inheritdoc />
    protected internal override void OnEnable() => ApplyTint(instant: true);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _hovered = _held = false;
        ApplyTint(instant: true);
    }

    /// <inheritdoc />
    protected internal override void OnUpdate() => ApplyTint(instant: false);

    /// <summary>Records that the pointer came over the widget.</summary>
    public void OnPointerEnter(PointerEventData pointer) => _hovered = true;

    /// <summary>Records that the pointer left the widget.</summary>
    public void OnPointerExit(PointerEventData pointer) => _hovered = false;

    /// <summary>Records a press on the widget.</summary>
    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (IsInteractable()) _held = true;
    }

    /// <summary>Records the end of the press.</summary>
    public virtual void OnPointerUp(PointerEventData pointer) => _held = false;

    private void ApplyTint(bool instant)
    {
        if ((TargetGraphic ??= GetComponent<Graphic>()) is not { } g) return;
        var state = CurrentState;
        if (state != _shown)
        {
            _shown = state;
            _tintFrom = g.Tint;
            _fadeTime = 0f;
        }
        var target = Colors.For(state);
        if (instant || Colors.FadeDuration <= 0f)
        {
            g.Tint = target;
            return;
        }
        _fadeTime += Time.UnscaledDeltaTime;
        g.Tint = Color.Lerp(_tintFrom, target, _fadeTime / Colors.FadeDuration);
    }
}
