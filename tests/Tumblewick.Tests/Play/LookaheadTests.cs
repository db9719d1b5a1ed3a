using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.App.Autoplay;
using Tumblewick.Content;

namespace Tumblewick.Tests.Play;

public class LookaheadTests
{
    private const float Speed = 10, MaxAngle = 55, AngleLerp = 10;

    // A misjudged obstacle is misjudged, not unseen: a still block has no timing to get wrong, so a bot of any skill
    // sees it on the lane it blocks (and the lane beside it stays clear) exactly as a bot of full skill does.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_still_block_is_seen_where_it_stands_at_every_skill(float skill)
    {
        _ = new GameEngine();
        var root = new SceneObject("Track");
        Box(root, "Floor", new Vector3(0, -0.5f, 15), new Vector3(7, 1, 30));
        Box(root, "Enemy", new Vector3(0, 0.6f, 8), new Vector3(1.2f, 1.2f, 1.2f));
        var view = new Lookahead(skill, seed: 3);
        var coin = new Vector3(0, 0.5f, 0);
        view.Observe(root, -3, 20, 0.02f, coinZ: 0, Speed);
        view.Observe(root, -3, 20, 0.02f, coinZ: 0, Speed);

        float blocked = view.Survival(Lookahead.Plan.Hold(0), coin, 0, Speed, MaxAngle, AngleLerp, airborne: false, tight: false, out _);
        float beside = view.Survival(Lookahead.Plan.Hold(2.7f), coin, 0, Speed, MaxAngle, AngleLerp, airborne: false, tight: false, out _);

        // The coin (radius and margin 0.8) meets the block's front face (z 7.4) about 0.66 s ahead.
        Assert.InRange(blocked, 0.6f, 0.72f);
        Assert.Equal(Lookahead.Horizon, beside);
    }

    // The bot judges a pass by the coin's hit shape, the disc, not by its rolling sphere: beside a block, a lane is
    // clear when the room from the disc's face is more than the margin kept (0.3, or 0.06 when nothing passes with that).
    [Theory]
    [InlineData(0.4f, false, true)]
    [InlineData(0.2f, false, false)]
    [InlineData(0.2f, true, true)]
    [InlineData(0.03f, true, false)]
    public void A_lane_beside_a_block_is_clear_by_the_room_from_the_disc(float room, bool tight, bool clear)
    {
        _ = new GameEngine();
        var root = new SceneObject("Track");
        Box(root, "Floor", new Vector3(0, -0.5f, 15), new Vector3(7, 1, 30));
        Box(root, "Enemy", new Vector3(PlayerCoinBuilder.Thickness / 2 + room + 0.6f, 0.6f, 8), new Vector3(1.2f, 1.2f, 1.2f));
        var view = new Lookahead(1, seed: 3);
        view.Observe(root, -3, 20, 0.02f, coinZ: 0, Speed);

        float survival = view.Survival(Lookahead.Plan.Hold(0), new Vector3(0, 0.5f, 0), 0, Speed, MaxAngle, AngleLerp, airborne: false, tight, out _);

        Assert.Equal(clear, survival == Lookahead.Horizon);
    }

    private static void Box(SceneObject root, string tag, Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject(tag, root.Transform) { Tag = tag, Transform = { Position = centre } };
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
