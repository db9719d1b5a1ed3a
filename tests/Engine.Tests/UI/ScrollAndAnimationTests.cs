/*
 * Exercises scrolling, page snapping, track-based interface animation and alpha tweens on a
 * headless engine, with no window. Tests of the scroll area go through Pager, which builds a
 * masked view over a wide strip and turns a finger drag into a press, a run of moves and a
 * release, with a host step after each so the engine takes them in order. The animation and tween
 * tests build their own UiScene, set the time scale to 0 and advance the host by seconds to show
 * that motion still runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollAndAnimationTests
{
    // A 900x600 viewport over a three-page horizontal strip; the screen matches the canvas, so units are pixels.
    private sealed class Pager
    {
        public readonly UiScene Ui = new(1080, 1920);
        public readonly ScrollArea Scroll;
        public readonly RectTransform Content;
        public readonly List<string> Events = new();
        public int Clicks;

        public Pager()
        {
            var view = Ui.Image("View", UiScene.Center, Vector2.Zero, new Vector2(900, 600));
            view.Color = Color.Clear;
            view.SceneObject.AddComponent<RectMask>();
            Content = Ui.Element("Content", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(2700, 600), view.Transform);
            // Anchor and pivot both sit on the left edge, so AnchoredPosition.X reads 0 at the
            // first page and -1800 at the last.
            Content.Pivot = new Vector2(0, 0.5f);
            Scroll = view.SceneObject.AddComponent<ScrollArea>();
            Scroll.Content = Content;
            Scroll.Vertical = false;
            // Without a glide the content rests where the drag left it, so positions can be
            // compared closely; the inertia test switches it on itself.
            Scroll.Inertia = false;
            Scroll.OnBeginDragEvent.AddListener(_ => Events.Add("begin"));
            Scroll.OnDragEvent.AddListener(_ => Events.Add("drag"));
            Scroll.OnEndDragEvent.AddListener(_ => Events.Add("end"));
            Ui.Button("Cell", UiScene.Center, Vector2.Zero, new Vector2(300, 300), Content.Transform, () => Clicks++);
        }

        /// <summary>
        /// Drags from the canvas centre by dx units, spread evenly over the frames: -500 over 5
        /// frames moves -100 a frame, and the last pass lands on dx itself. Fewer frames make a
        /// faster finger, which the inertia test relies on.
        /// </summary>
        public void Drag(float dx, int frames = 5)
        {
            var start = new Vector2(540, 960);
            var v = Ui.ToViewport(start);
            Ui.Host.Press(v.X, v.Y);
            // The press gets a step of its own, so the moves that follow arrive as changes to a
            // pointer already down.
            Ui.Host.Step();
            for (int i = 1; i <= frames; i++)
            {
                var p = Ui.ToViewport(start + new Vector2(dx * i / frames, 0));
                Ui.Host.Move(p.X, p.Y);
                Ui.Host.Step();
            }
            Ui.Host.Release();
            Ui.Host.Step();
        }
    }

    /// <summary>
    /// The scrollable range is content width minus view width, 2700 - 900 = 1800, and scrolling
    /// right moves the content left: 0.5 gives -900. Reading the value back checks the reverse
    /// mapping too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -900f)]
    [InlineData(1f, -1800f)]
    public void Normalised_position_maps_onto_the_content_offset(float normalized, float contentX)
    {
        var p = new Pager();
        p.Scroll.HorizontalNormalizedPosition = normalized;
        Assert.Equal(contentX, p.Content.AnchoredPosition.X, 3);
        Assert.Equal(normalized, p.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Drag_raises_its_events_moves_the_content_and_snaps_to_the_nearest_page()
    {
        var p = new Pager();
        p.Drag(-500);
        Assert.Equal("begin", p.Events[0]);
        Assert.Equal("end", p.Events[^1]);
        Assert.Contains("drag", p.Events);
        // The drag took the press away from the cell button under it.
        Assert.Equal(0, p.Clicks);
        // The content follows the finger by the full 500 units, so no part of the drag is lost
        // before scrolling begins.
        Assert.Equal(-500f, p.Content.AnchoredPosition.X, 2);
        Assert.Equal(500f / 1800f, p.Scroll.HorizontalNormalizedPosition, 3);

        var points = PageSnap.Points(3);
        Assert.Equal([0f, 0.5f, 1f], points);
        // The drag stopped at 500 / 1800, about 0.278. That is 0.222 from the middle point and
        // 0.278 from the first, so page 1 wins.
        int page = PageSnap.Nearest(points, p.Scroll.HorizontalNormalizedPosition);
        Assert.Equal(1, page);
        p.Scroll.HorizontalNormalizedPosition = points[page];
        Assert.Equal(-900f, p.Content.AnchoredPosition.X, 3);

        // The cell scrolled out of the viewport no longer catches the pointer there.
        p.Scroll.HorizontalNormalizedPosition = 1f;
        Assert.NotEqual("Cell", p.Ui.Ui.Raycast(new Vector2(540, 960))?.Name);
    }

    /// <summary>
    /// Points run from 0 to 1 in equal steps, and a single page has just the point 0. With two
    /// pages, 0.5 is equally far from both and the lower index is taken; with five, 0.8 is nearer
    /// to 0.75 than to 1.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0f, 1f / 3, 2f / 3, 1f }, 0.5f, 1)]
    [InlineData(2, new[] { 0f, 1f }, 0.5f, 0)]
    [InlineData(5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, 0.8f, 3)]
    [InlineData(1, new[] { 0f }, 0.9f, 0)]
    public void Page_points_are_even_and_ties_go_to_the_first(int pages, float[] expected, float position, int nearest)
    {
        var points = PageSnap.Points(pages);
        Assert.Equal(expected.Length, points.Length);
        for (int i = 0; i < points.Length; i++) Assert.Equal(expected[i], points[i], 5);
        Assert.Equal(nearest, PageSnap.Nearest(points, position));
    }

    /// <summary>
    /// The content starts at its left edge, so a drag to the right pulls it past the end. The first
    /// half depends on the scroll area's default movement type, which Pager leaves alone.
    /// </summary>
    [Fact]
    public void Elastic_edge_gives_way_less_than_the_finger_and_springs_back()
    {
        var p = new Pager();
        p.Drag(300);
        float pulled = p.Content.AnchoredPosition.X;
        Assert.InRange(pulled, 1f, 299f);
        // The spring back has to work with inertia off, as Pager sets it.
        p.Ui.Host.StepSeconds(1f);
        Assert.Equal(0f, p.Content.AnchoredPosition.X, 1);

        // Clamped: the edge does not move at all.
        p.Scroll.MovementType = ScrollMovement.Clamped;
        p.Drag(300);
        Assert.Equal(0f, p.Content.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Both halves make the same quick drag, 200 units a frame, which ends well inside the 1800
    /// range so that no edge spring can move the content.
    /// </summary>
    [Fact]
    public void Inertia_glides_after_the_release_only_when_switched_on()
    {
        var p = new Pager();
        p.Drag(-400, frames: 2);
        float released = p.Content.AnchoredPosition.X;
        p.Ui.Host.StepSeconds(0.5f);
        Assert.Equal(released, p.Content.AnchoredPosition.X, 3);

        p.Scroll.Inertia = true;
        // Back to the first page, so the second drag starts where the first one did.
        p.Scroll.HorizontalNormalizedPosition = 0;
        p.Drag(-400, frames: 2);
        released = p.Content.AnchoredPosition.X;
        p.Ui.Host.StepSeconds(0.5f);
        Assert.True(p.Content.AnchoredPosition.X < released - 50, $"glided from {released} to {p.Content.AnchoredPosition.X}");
        p.Ui.Host.StepSeconds(5f);
        // Compared without a tolerance: the glide has to come to a full stop, not just become very
        // slow.
        Assert.Equal(Vector2.Zero, p.Scroll.Velocity);
    }

    [Fact]
    public void Skeletal_animation_plays_tracks_once_or_looping_and_returns_to_the_setup_pose()
    {
        var ui = new UiScene();
        var rect = ui.Element("Prompt", UiScene.Center, Vector2.Zero, new Vector2(300, 300));
        var log = new MemoryLogSink();
        ui.Engine.Log.AddSink(log);
        var anim = rect.SceneObject.AddComponent<SkeletalAnimation>();
        var completed = new List<string>();
        anim.Complete.AddListener(e => completed.Add(e.Name));
        // Interface animations keep playing while the game is paused.
        ui.Engine.Time.TimeScale = 0;

        anim.SetAnimation(0, "get", loop: false);
        // No step has run yet, so SetAnimation itself must apply the clip's first pose. Element
        // adds only a RectTransform, and the CanvasGroup read next has to exist without the test
        // adding it.
        Assert.Equal(0f, rect.PoseScale.X);
        Assert.Equal(0f, rect.GetComponent<CanvasGroup>()!.Alpha);
        ui.Host.StepSeconds(0.26f);
        Assert.True(rect.PoseScale.X > 1f, "overshoots while popping in");
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(["get"], completed);
        // A finished one-shot clip stays current on its track, so GetCurrent still returns it.
        Assert.True(anim.GetCurrent(0)!.IsComplete);
        Assert.Equal(Vector2.One, rect.PoseScale);

        var move = anim.SetAnimation(0, "move", loop: true)!;
        ui.Host.StepSeconds(2f);
        Assert.False(move.IsComplete);
        // A looping clip neither becomes complete nor raises Complete, even after two seconds.
        Assert.Equal(["get"], completed);
        ui.Host.StepSeconds(0.2f);
        Assert.NotEqual(0f, rect.PoseRotation);
        // A second track combines with the first.
        anim.SetAnimation(1, "pulse", loop: true);
        // An unknown name returns null and leaves a log entry instead of throwing.
        Assert.Null(anim.SetAnimation(1, "dance", loop: true));
        Assert.True(log.Contains("no animation 'dance'"));

        // Clearing the tracks stops the motion but holds the last pose; only SetToSetupPose brings
        // back scale, rotation and alpha.
        anim.ClearTracks();
        var held = rect.PoseScale;
        ui.Host.Step(10);
        Assert.Equal(held, rect.PoseScale);
        anim.SetToSetupPose();
        Assert.Equal(Vector2.One, rect.PoseScale);
        Assert.Equal(0f, rect.PoseRotation);
        Assert.Equal(1f, rect.GetComponent<CanvasGroup>()!.Alpha);
    }
    [Fact]
    public void A_copied_loop_on_enable_clip_restarts_each_time_the_element_shows_while_paused()
    {
        var ui = new UiScene();
        var template = SceneObject.CreateTemplate("Hint");
        template.AddComponent<RectTransform>();
        template.AddComponent<SkeletalAnimation>().LoopOnEnable = "pulse";
        ui.Engine.Time.TimeScale = 0;

        var rect = SceneObject.Instantiate(template, ui.Canvas.Transform).GetComponent<RectTransform>()!;
        var anim = rect.GetComponent<SkeletalAnimation>()!;
        // The clip was set on the template alone, so the copy must carry the setting over and
        // start it on being enabled, before any step.
        Assert.Equal(("pulse", true), (anim.GetCurrent(0)!.Name, anim.GetCurrent(0)!.Loop));
        ui.Host.StepSeconds(0.15f);
        Assert.True(rect.PoseScale.X > 1.05f, $"beats while paused: {rect.PoseScale.X}");

        ui.Host.StepSeconds(2f);
        // Two seconds into the loop, hiding and showing has to rewind the clip to 0 at once, as no
        // step follows.
        rect.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(true);
        Assert.Equal(0f, anim.GetCurrent(0)!.Time);
    }

    [Fact]
    public void Canvas_groups_and_images_fade_through_the_tween_library_even_while_paused()
    {
        var ui = new UiScene();
        var image = ui.Image("badge", UiScene.Center, Vector2.Zero, new Vector2(100, 100));
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        ui.Engine.Time.TimeScale = 0;
        // Both tweens must be unscaled, since scaled time stands still here. The 0.6 seconds below
        // outlast their 0.5, so the end values can be compared exactly.
        group.TweenAlpha(0f, 0.5f).SetUnscaled(true);
        image.TweenAlpha(0.5f, 0.5f).SetUnscaled(true);
        ui.Host.StepSeconds(0.6f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.5f, image.Color.A);
        // The drawn alpha takes in the group's 0, while the image's own colour keeps its 0.5.
        Assert.Equal(0f, image.DrawColor.A);
    }
}
