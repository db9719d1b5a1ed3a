/*
 * Checks which element receives a pointer press and what buttons and sliders do with it. Tests
 * either share the Overlap fixture, with one button above another, or build a scene of their own,
 * then send taps or separate press, move and release steps and compare the recorded clicks or
 * values. Positions are mostly given in units of the 1080 x 1920 canvas and converted with
 * ToViewport where the host needs fractions. A step must run between queued inputs if each is to
 * be seen in its own frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    // Two buttons overlapping in the middle of a 1080x1920 canvas; "Top" is drawn later, so it is above "Bottom".
    private sealed class Overlap
    {
        public readonly UiScene Ui = new();
        public readonly List<string> Clicks = new();
        public readonly Button Bottom, Top;
        public readonly SceneObject Panel;

        public Overlap()
        {
            Bottom = Ui.Button("Bottom", UiScene.Center, Vector2.Zero, new Vector2(600, 600), onClick: () => Clicks.Add("bottom"));
            Panel = new SceneObject("Panel", Ui.Canvas.Transform);
            // The panel covers the canvas and is the parent of Top only, so a group added to it
            // affects Top and leaves Bottom alone.
            Panel.AddComponent<RectTransform>().Stretch();
            Top = Ui.Button("Top", UiScene.Center, Vector2.Zero, new Vector2(300, 300), Panel.Transform, () => Clicks.Add("top"));
        }

        public void TapCenter() => Ui.Tap(new Vector2(540, 960));
    }

    [Fact]
    public void Topmost_blocking_element_takes_the_press_and_game_code_can_tell()
    {
        var o = new Overlap();
        o.TapCenter();
        Assert.Equal(["top"], o.Clicks);
        Assert.True(o.Ui.Ui.IsPointerOverInterface());

        // Outside the top button but on the bottom one.
        o.Ui.Tap(new Vector2(540 + 250, 960));
        // 250 to the right of the centre is past Top's half width of 150 but within Bottom's 300.
        Assert.Equal(["top", "bottom"], o.Clicks);

        // Over nothing: game code sees a free pointer; the raw input still reports the press.
        o.Ui.Host.Press(0.05f, 0.05f);
        o.Ui.Host.Step();
        // The pressed point lies 54 units from the side of the canvas, while Bottom only begins at
        // 240.
        Assert.True(o.Ui.Engine.Input.PointerPressed);
        Assert.False(o.Ui.Ui.IsPointerOverInterface());
        Assert.False(o.Ui.Ui.IsPressOverInterface);
        o.Ui.Host.Release();
        o.Ui.Host.Step();
        Assert.Equal(2, o.Clicks.Count);
    }

    [Theory]
    // A group that lets the pointer through: the element below gets the press.
    [InlineData(false, true, 1f, "bottom", SelectionState.Normal)]
    // A non-interactable group still blocks, so nothing clicks.
    [InlineData(true, false, 1f, null, SelectionState.Disabled)]
    // An invisible group still blocks and still clicks (alpha is only looks).
    [InlineData(true, true, 0f, "top", SelectionState.Highlighted)]
    public void Canvas_group_cascades_blocking_and_interactability_to_children(bool blocks, bool interactable, float alpha, string? expected, SelectionState state)
    {
        var o = new Overlap();
        var group = o.Panel.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        group.Alpha = alpha;
        o.TapCenter();
        // A null expectation stands for no click at all.
        Assert.Equal(expected is null ? [] : [expected], o.Clicks);
        // The pointer stays over the centre after the tap, so Top ends up highlighted only if it
        // can be hit and is interactable.
        Assert.Equal(state, o.Top.CurrentState);
        var image = o.Top.GetComponent<Image>()!;
        // The group's alpha multiplies that of the tint, so the drawn colour fades while Tint
        // itself keeps its value.
        Assert.Equal(alpha * image.Tint.A, image.DrawColor.A, 4);
    }

    [Fact]
    public void Child_group_ignoring_parents_and_non_target_graphics_decide_hits_themselves()
    {
        var o = new Overlap();
        o.Panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var own = o.Top.SceneObject.AddComponent<CanvasGroup>();
        // Cuts Top off from the panel's group, which lets the pointer through; its own group still
        // blocks, so Top is hit again.
        own.IgnoreParentGroups = true;
        o.TapCenter();
        Assert.Equal(["top"], o.Clicks);

        // A graphic that is not a raycast target is transparent to the pointer.
        o.Top.GetComponent<Image>()!.RaycastTarget = false;
        o.TapCenter();
        Assert.Equal(["top", "bottom"], o.Clicks);
    }

    [Fact]
    public void Higher_sort_order_canvas_is_on_top()
    {
        var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Low", UiScene.Center, Vector2.Zero, new Vector2(400, 400), onClick: () => clicks.Add("low"));
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        var high = ui.Button("High", UiScene.Center, Vector2.Zero, new Vector2(400, 400), overlay.Transform, () => clicks.Add("high"));
        // The overlay canvas was created later but still has its default order, which is below 5,
        // so the older canvas wins.
        ui.Canvas.SortOrder = 5;
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(["low"], clicks);
        overlay.SortOrder = 10;
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(["low", "high"], clicks);
        // Raycast takes screen pixels, and the screen here is half the canvas size: (270, 480) is
        // the same spot as the tapped (540, 960).
        Assert.Same(high.GetComponent<Image>(), ui.Ui.Raycast(new Vector2(270, 480)));
    }

    [Fact]
    public void Button_listeners_add_remove_and_remove_all()
    {
        var ui = new UiScene();
        var log = new List<string>();
        var button = ui.Button("B", UiScene.Center, Vector2.Zero, new Vector2(300, 200));
        Action a = () => log.Add("a");
        Action b = () => log.Add("b");
        button.OnClick.AddListener(a);
        button.OnClick.AddListener(b);
        // A listener that throws must not stop the ones after it, so the second "a" still has to
        // appear in the log.
        button.OnClick.AddListener(() => throw new InvalidOperationException("faulty listener"));
        button.OnClick.AddListener(a);
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(["a", "b", "a"], log);

        // Removes a single registration, the later of the two: the next tap logs "a", "b", whereas
        // dropping the earlier one would give "b", "a".
        Assert.True(button.OnClick.RemoveListener(a));
        // A new lambda is a different delegate from those registered, so nothing matches and the
        // call returns false.
        Assert.False(button.OnClick.RemoveListener(() => { }));
        log.Clear();
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(["a", "b"], log);

        button.OnClick.RemoveAllListeners();
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(["a", "b"], log);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Click_needs_press_and_release_on_an_interactable_button_and_tints_by_state()
    {
        var ui = new UiScene();
        int clicks = 0;
        var button = ui.Button("B", UiScene.Center, Vector2.Zero, new Vector2(300, 200), onClick: () => clicks++);
        // Without a fade the tint takes its final colour at once and can be compared after a
        // single step.
        button.Colors = ColorBlock.Default with { FadeDuration = 0 };
        var image = button.GetComponent<Image>()!;
        var at = ui.ToViewport(new Vector2(540, 960));
        // The button spans 390 to 690 across and 860 to 1060 down, so (100, 100) is well outside
        // it.
        var off = ui.ToViewport(new Vector2(100, 100));

        ui.Host.Press(at.X, at.Y);
        ui.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.Colors.Pressed, image.Tint);
        // Sliding off before the release cancels the click.
        ui.Host.Move(off.X, off.Y);
        ui.Host.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        ui.Host.Release();
        ui.Host.Step();
        Assert.Equal(0, clicks);

        // A press that began elsewhere and is released over the button is no click either.
        ui.Host.Press(off.X, off.Y);
        ui.Host.Step();
        ui.Host.Move(at.X, at.Y);
        ui.Host.Step();
        ui.Host.Release();
        ui.Host.Step();
        Assert.Equal(0, clicks);
        // No click was made, but the pointer now rests on the button, which is enough for the
        // highlight.
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);

        button.Interactable = false;
        ui.Host.Tap(at.X, at.Y);
        Assert.Equal(0, clicks);
        Assert.Equal(button.Colors.Disabled, image.Tint);

        button.Interactable = true;
        ui.Host.Tap(at.X, at.Y);
        Assert.Equal(1, clicks);
        // Press and release queued inside one frame still click.
        ui.Host.Press(at.X, at.Y);
        ui.Host.Release();
        ui.Host.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_drives_its_fill()
    {
        var ui = new UiScene();
        var track = ui.Image("Track", UiScene.Center, Vector2.Zero, new Vector2(800, 60));
        var fill = ui.Element("Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, track.Transform);
        // The slider sizes the fill through its anchors, so any size delta left here would be
        // added to the filled width.
        fill.SizeDelta = Vector2.Zero;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        slider.Value = 0.25f;
        // The 800 x 60 track is centred, so it starts at (140, 930), and a quarter of its width is
        // 200. Screen values are doubled because the screen is half the canvas size.
        Assert.Equal(new Rect(140, 930, 200, 60), new Rect(fill.ScreenRect.X * 2, fill.ScreenRect.Y * 2, fill.ScreenRect.Width * 2, fill.ScreenRect.Height * 2), new RectComparer(0.01f));
        slider.Value = 7f;
        Assert.Equal(1f, slider.Value);
        slider.SetValueWithoutNotify(0.5f);
        // The event carried the clamped 1 rather than 7, and the silent set to 0.5 added nothing.
        Assert.Equal([0.25f, 1f], values);

        // Press three quarters along the track, then drag to its start and beyond.
        var p = ui.ToViewport(new Vector2(140 + 600, 960));
        ui.Host.Press(p.X, p.Y);
        ui.Host.Step();
        Assert.Equal(0.75f, slider.Value, 3);
        // 40 lies 100 units before the track's start, so the drag goes on outside the track and
        // the value stops at 0.
        var q = ui.ToViewport(new Vector2(40, 960));
        ui.Host.Move(q.X, q.Y);
        ui.Host.Step();
        ui.Host.Release();
        ui.Host.Step();
        Assert.Equal(0f, slider.Value);
        // Setting Y to zero leaves only the X anchor to compare, which is 0 for an empty fill.
        Assert.Equal(Vector2.Zero, fill.AnchorMax with { Y = 0 });
    }
}
