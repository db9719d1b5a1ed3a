using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The engine's interface service: knows the canvases, orders their graphics for drawing, finds the topmost
/// raycast-blocking graphic under a point and routes the primary pointer to handlers in the input stage, before
/// any per-frame callback. Game code still reads the raw pointer from <see cref="GameEngine.Input"/> and asks
/// <see cref="IsPointerOverInterface"/> to tell interface touches from play touches. While the game's input is
/// blocked, only canvases marked <see cref="Canvas.AboveInputBlock"/> see the pointer.
/// </summary>
public sealed class UISystem : IStageSystem
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<GridLayout> _layouts = new();
    private readonly List<UIDrawItem> _drawList = new();
    private readonly List<(Canvas Canvas, Rect? Clip)> _batches = new();
    private readonly List<SceneObject> _hoverChain = new();
    private readonly List<SceneObject> _newHoverChain = new();
    private readonly PointerEventData _pointer = new();
    private Component? _pressHandler, _clickHandler, _dragHandler;
    private bool _pressUpSent;
    private Vector2 _lastPosition;

    private UISystem(GameEngine engine)
    {
        _engine = engine;
        engine.Attach(StageSlot.InterfacePointer, this);
    }

    /// <summary>The engine's interface service, created and attached to the input stage on first use.</summary>
    public static UISystem Of(GameEngine engine) => engine.GetService(static e => new UISystem(e));

    /// <summary>Measures text for wrapping and alignment; the desktop backend replaces the estimate with its fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>Pixels a press must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The button the submit key presses and the focus key moves on from; shown highlighted. Null when nothing has the focus.</summary>
    public Button? Focused { get; set; }

    /// <summary>True for the rest of the frame once its submit press went to a focused button, so nothing else takes the same press.</summary>
    public bool SubmitTaken { get; private set; }

    /// <summary>True while the player is on the keys (they steered, moved the focus or submitted since the last press of the pointer), so the focus is drawn.</summary>
    public bool FocusShown { get; private set; }

    /// <summary>True when the raw pointer position is over a raycast-blocking interface graphic right now.</summary>
    public bool IsPointerOverInterface() => Raycast(_engine.Input.PointerPosition) is not null;

    /// <summary>True while the current press began over a raycast-blocking interface graphic (false when nothing is held).</summary>
    public bool IsPressOverInterface => _pointer.IsHeld && _pointer.PressedGraphic is not null;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(GridLayout layout)
    {
        if (!_layouts.Contains(layout)) _layouts.Add(layout);
    }

    internal void Unregister(GridLayout layout) => _layouts.Remove(layout);

    /// <summary>Applies every enabled layout group now (the input stage and the desktop draw do this each frame).</summary>
    public void RefreshLayout()
    {
        for (int i = 0; i < _layouts.Count; i++) _layouts[i].Apply();
    }

    /// <summary>Every graphic to draw this frame, back to front: canvases by sort order, then hierarchy order.</summary>
    public IReadOnlyList<UIDrawItem> BuildDrawList()
    {
        _drawList.Clear();
        _batches.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) _batches.Add((c, null));
        for (int b = 0; b < _batches.Count; b++) Sort(b);
        for (int b = 0; b < _batches.Count; b++)
        {
            var (canvas, clip) = _batches[b];
            Visit(canvas.SceneObject, clip, canvas);
        }
        return _drawList;
    }

    // Stable insertion of the newest batch by sort order, so equal orders keep enabling order.
    private void Sort(int from)
    {
        for (int i = from; i > 0 && _batches[i - 1].Canvas.SortOrder > _batches[i].Canvas.SortOrder; i--)
            (_batches[i - 1], _batches[i]) = (_batches[i], _batches[i - 1]);
    }

    private void Visit(SceneObject obj, Rect? clip, Canvas batchRoot)
    {
        if (!obj.ActiveSelf) return;
        if (obj != batchRoot.SceneObject && obj.GetComponent<Canvas>() is { OverrideSorting: true, IsActiveAndEnabled: true } nested)
        {
            _batches.Add((nested, clip));
            Sort(_batches.Count - 1);
            return;
        }
        // Index loops: walking the read-only lists through their interface would allocate every frame.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) _drawList.Add(new UIDrawItem(g, clip));
        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
            clip = clip is { } outer ? outer.Intersect(mask.ScreenRect) : mask.ScreenRect;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject, clip, batchRoot);
    }

    /// <summary>The topmost raycast-blocking graphic at a screen point in pixels, or null when the point is over no interface.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var list = BuildDrawList();
        bool blocked = _engine.Input.IsBlocked;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var (g, clip) = list[i];
            if (clip is { } r && !r.Contains(screen)) continue;
            if (blocked && !IsAboveInputBlock(g)) continue;
            if (g.IsRaycastHit(screen)) return g;
        }
        return null;
    }

    private static bool IsAboveInputBlock(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { AboveInputBlock: true }) return true;
        return false;
    }

    /// <summary>Routes this frame's pointer: hover, press, drag, release and click, in that order.</summary>
    public void Run(GameEngine engine, float deltaTime)
    {
        RefreshLayout();
        var input = engine.Input;
        var pos = input.PointerPosition;
        _pointer.Delta = pos - _lastPosition;
        _lastPosition = pos;
        _pointer.Position = pos;
        var hovered = Raycast(pos);
        _pointer.Hovered = hovered;
        UpdateHover(hovered);

        // The device's readings: a block keeps the pointer from the game, and raycasts above keep it from its canvases.
        if (input.RawPointerPressed) Press(hovered, pos);
        _pointer.IsHeld = input.RawPointerHeld || input.RawPointerReleased;
        if (_pointer.IsHeld && _pointer.PressedGraphic is not null) Drag(pos);
        if (input.RawPointerReleased) Release(hovered);
        _pointer.IsHeld = input.RawPointerHeld;
        if (!Focused.IsAlive() || !Focused!.IsInteractable()) Focused = null;
        if (input.RawPointerPressed) FocusShown = false;
        if (input.FocusNextPressed || input.SubmitPressed || input.SteerAxis != 0) FocusShown = true;
        if (input.FocusNextPressed) FocusNext();
        // A screen opened over the focused button hides it: the key then moves the focus onto what is on top.
        SubmitTaken = input.SubmitPressed && Focused is not null;
        if (input.SubmitPressed && Focused is { } focused)
        {
            if (IsReachable(focused)) Submit(focused);
            else FocusNext();
        }
    }

    // The focus walks the buttons a tap could reach, in drawing order, and wraps around: a screen covering others
    // keeps it on its own buttons, while side-by-side canvases (a menu and a bar over it) share it.
    private void FocusNext()
    {
        var candidates = new List<Button>();
        foreach (var (graphic, _) in BuildDrawList())
            if (graphic.GetComponent<Button>() is { } b && b.IsInteractable() && !candidates.Contains(b)) candidates.Add(b);
        var buttons = candidates.FindAll(IsReachable);
        if (buttons.Count == 0) return;
        int at = Focused is null ? -1 : buttons.IndexOf(Focused);
        Focused = buttons[(at + 1) % buttons.Count];
    }

    // Reachable: a tap on the button's centre lands on it (or on a graphic of its own).
    private bool IsReachable(Button button) =>
        button.GetComponent<Graphic>() is { } graphic && Raycast(graphic.RectTransform.ScreenRect.Center) is { } hit &&
        hit.Transform.IsChildOf(button.Transform);

    // A key press on a button goes the way a tap on it would: down, up and click.
    private void Submit(Button button)
    {
        _pointer.PressPosition = _pointer.Position;
        Send<IPointerDownHandler>(button.SceneObject, static (h, p) => h.OnPointerDown(p));
        Send<IPointerUpHandler>(button.SceneObject, static (h, p) => h.OnPointerUp(p));
        Send<IPointerClickHandler>(button.SceneObject, static (h, p) => h.OnPointerClick(p));
    }

    private void UpdateHover(Graphic? hovered)
    {
        _newHoverChain.Clear();
        for (var t = hovered?.Transform; t is not null; t = t.Parent) _newHoverChain.Add(t.SceneObject);
        if (_newHoverChain.Count == _hoverChain.Count && (_hoverChain.Count == 0 || _newHoverChain[0] == _hoverChain[0])) return;
        foreach (var old in _hoverChain)
            if (!_newHoverChain.Contains(old) && old.IsAlive())
                Send<IPointerExitHandler>(old, static (h, p) => h.OnPointerExit(p));
        foreach (var now in _newHoverChain)
            if (!_hoverChain.Contains(now))
                Send<IPointerEnterHandler>(now, static (h, p) => h.OnPointerEnter(p));
        _hoverChain.Clear();
        _hoverChain.AddRange(_newHoverChain);
    }

    private void Press(Graphic? hovered, Vector2 pos)
    {
        _pointer.PressPosition = pos;
        _pointer.PressedGraphic = hovered;
        _pointer.Dragging = false;
        _pressUpSent = false;
        _pressHandler = Find<IPointerDownHandler>(hovered);
        _clickHandler = Find<IPointerClickHandler>(hovered);
        _dragHandler = Find<IDragHandler>(hovered);
        if (_pressHandler is IPointerDownHandler down) Call(_pressHandler, down, static (h, p) => h.OnPointerDown(p));
    }

    private void Drag(Vector2 pos)
    {
        if (!_dragHandler.IsAlive()) return;
        if (!_pointer.Dragging)
        {
            if (Vector2.Distance(pos, _pointer.PressPosition) < DragThreshold) return;
            _pointer.Dragging = true;
            if (_dragHandler is IBeginDragHandler begin) Call(_dragHandler, begin, static (h, p) => h.OnBeginDrag(p));
            // A drag taken by someone else (a scroll area under a button) cancels the press and its click.
            if (_clickHandler != _dragHandler) _clickHandler = null;
            if (_pressHandler is not null && _pressHandler != _dragHandler) SendUp();
        }
        if (_pointer.Delta != Vector2.Zero && _dragHandler is IDragHandler drag && _dragHandler.IsAlive()) Call(_dragHandler, drag, static (h, p) => h.OnDrag(p));
    }

    private void Release(Graphic? hovered)
    {
        SendUp();
        if (_clickHandler is IPointerClickHandler click && _clickHandler.IsAlive() && hovered is not null && hovered.Transform.IsChildOf(_clickHandler.Transform))
            Call(_clickHandler, click, static (h, p) => h.OnPointerClick(p));
        if (_pointer.Dragging && _dragHandler is IEndDragHandler end && _dragHandler.IsAlive()) Call(_dragHandler, end, static (h, p) => h.OnEndDrag(p));
        _pointer.Dragging = false;
        _pointer.PressedGraphic = null;
        _pressHandler = _clickHandler = _dragHandler = null;
    }

    private void SendUp()
    {
        if (_pressUpSent) return;
        _pressUpSent = true;
        if (_pressHandler is IPointerUpHandler up && _pressHandler.IsAlive()) Call(_pressHandler, up, static (h, p) => h.OnPointerUp(p));
    }

    private static Component? Find<T>(Graphic? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return components[i];
        }
        return null;
    }

    private void Send<T>(SceneObject obj, Action<T, PointerEventData> call) where T : class
    {
        foreach (var c in obj.Components.ToArray())
            if (c is T h && c.IsActiveAndEnabled) Call(c, h, call);
    }

    // A faulty handler is logged and routing goes on for the others.
    private void Call<T>(Component handler, T target, Action<T, PointerEventData> call)
    {
        try { call(target, _pointer); }
        catch (Exception e) { _engine.Log.Exception(e, $"{handler.GetType().Name} pointer handler on '{handler.Name}'"); }
    }
}
