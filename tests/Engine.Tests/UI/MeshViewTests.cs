/*
 * Checks three separate pieces of the toolkit: the spin of a mesh preview, the triggers of an
 * animator and the construction of polygon sprites. The first two tests build a UiScene and act on
 * components added to its elements, and the third needs only the sprite factory.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class MeshViewTests
{
    [Fact]
    public void The_preview_turns_on_unscaled_time_so_it_spins_while_the_game_is_paused()
    {
        var ui = new UiScene();
        var view = ui.Element("View", UiScene.Center, Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<MeshView>();
        view.SpinSpeed = 90;
        ui.Engine.Time.TimeScale = 0;

        ui.Host.StepSeconds(1);

        // One second at 90 degrees per second gives about 90; the margin allows for how the frames
        // add up.
        Assert.InRange(view.SpinAngle, 85f, 95f);
        Assert.False(view.RaycastTarget);
        var turned = Vector3.Transform(Vector3.UnitX, view.ModelMatrix);
        // After a quarter turn the X axis lies along Z. The absolute value accepts either
        // direction of spin.
        Assert.InRange(MathF.Abs(turned.Z), 0.98f, 1.01f);
    }

    [Fact]
    public void An_animator_trigger_plays_what_is_bound_to_it_and_an_unknown_one_is_reported()
    {
        var ui = new UiScene();
        var target = ui.Element("Pill", UiScene.Center, Vector2.Zero, new Vector2(100, 100)).SceneObject;
        var pose = target.AddComponent<SkeletalAnimation>();
        var animator = target.AddComponent<Animator>();
        var log = new MemoryLogSink();
        ui.Engine.Log.AddSink(log);
        int moved = 0;
        animator.Bind("Move", pose, "pulse");
        // A second binding to the same trigger adds to the first, so one SetTrigger call runs
        // both.
        animator.Bind("Move", () => moved++);
        var fired = new List<string>();
        animator.Triggered.AddListener(fired.Add);

        Assert.True(animator.SetTrigger("Move"));
        // An unbound name returns false and logs a message, while the listener list and
        // LastTrigger checked below stay at "Move".
        Assert.False(animator.SetTrigger("MoveByAd"));

        Assert.Equal("pulse", pose.GetCurrent(0)!.Name);
        Assert.Equal(1, moved);
        Assert.Equal(["Move"], fired);
        Assert.Equal("Move", animator.LastTrigger);
        Assert.Contains(log.Messages, m => m.Contains("has no trigger 'MoveByAd'"));
    }

    [Fact]
    public void A_polygon_sprite_needs_three_corners_and_keeps_its_own_copy()
    {
        Vector2[] corners = [new(0, 0.5f), new(0.5f, -0.5f), new(-0.5f, -0.5f)];
        var sprite = Sprite.Polygon(corners);
        // Changes the caller's array after creation; the sprite must still hold the first corner
        // it was given.
        corners[0] = Vector2.Zero;

        Assert.Equal(SpriteShape.Polygon, sprite.Shape);
        Assert.Equal(new Vector2(0, 0.5f), sprite.Outline![0]);
        Assert.Throws<ArgumentException>(() => Sprite.Polygon([Vector2.Zero, Vector2.One]));
    }
}
