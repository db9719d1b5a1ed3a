using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.CoinPlay;

/// <summary>The player's coin is hit where the player sees its disc, not where its wider rolling sphere reaches.</summary>
public class HitShapeTests
{
    private const float HalfDisc = PlayerCoinBuilder.Thickness / 2;

    /// <summary>The built coin rolling straight along +z on a floor, with the contact rules.</summary>
    private static CoinTrack Track()
    {
        var t = new CoinTrack(track: false);
        _ = new SceneObject("CollisionManager").AddComponent<CollisionManager>();
        var floor = new SceneObject("Floor") { Tag = "Floor", Transform = { Position = new Vector3(0, -0.5f, 20) } };
        floor.AddComponent<BoxCollider>().Size = new Vector3(7, 1, 60);
        return t;
    }

    private static SceneObject Block(Vector3 centre, Vector3 size)
    {
        var block = CollisionManager.MarkObstacle(new SceneObject("Block") { Transform = { Position = centre } });
        block.AddComponent<BoxCollider>().Size = size;
        block.AddComponent<ColliderTriggerReporter3D>();
        return block;
    }

    // Lateral room between the disc's face and a 1-unit block beside its path, on the right or the left; the sphere
    // reached 0.4 past the face. A room of -0.6 puts the block straight ahead.
    [Theory]
    [InlineData(0.2f, 1f, false)]
    [InlineData(0.2f, -1f, false)]
    [InlineData(0.03f, 1f, false)]
    [InlineData(-0.05f, 1f, true)]
    [InlineData(-0.6f, 1f, true)]
    public void A_block_beside_the_path_hits_only_where_it_overlaps_the_disc(float room, float side, bool hits)
    {
        var t = Track();
        var block = Block(new Vector3(side * (HalfDisc + room + 0.5f), 0.5f, 6), Vector3.One);
        int hit = 0;
        t.Coin.CollidedWithObstacle += (_, _) => hit++;

        t.Host.StepUntil(() => t.Coin.Transform.Position.Z > 9 || !t.Coin.alive, 120);
        t.Host.StepSeconds(0.4f);

        Assert.Equal(hits ? 1 : 0, hit);
        if (hits)
        {
            // Thrown off the block (back from its face, aside from its edge), not through it.
            var away = t.Coin.Transform.Position - block.Transform.Position;
            Assert.True(Vector3.Dot(t.Coin.Body!.Velocity with { Y = 0 }, away with { Y = 0 }) > 0, $"velocity {t.Coin.Body.Velocity} from {away}");
        }
        else
        {
            Assert.True(t.Coin.alive);
            // Nothing shoved the coin off its line on the way past.
            Assert.InRange(t.Coin.Transform.Position.X, -0.01f, 0.01f);
        }
    }

    // The block slides in from the left while the coin is alongside it and stops with its face at a room from the disc.
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(-0.1f, true)]
    public void A_block_sliding_in_from_the_side_hits_only_once_it_reaches_the_disc(float room, bool hits)
    {
        var t = Track();
        var block = Block(new Vector3(-3.2f, 0.5f, 6), new Vector3(2, 1, 4));
        float stop = -(HalfDisc + room) - 1;
        int hit = 0;
        t.Coin.CollidedWithObstacle += (_, _) => hit++;

        t.Host.StepUntil(() =>
        {
            var p = block.Transform.Position;
            block.Transform.Position = p with { X = MathF.Min(p.X + 5 * t.Host.FrameDelta, stop) };
            return t.Coin.Transform.Position.Z > 9 || !t.Coin.alive;
        }, 120);

        Assert.Equal(hits ? 1 : 0, hit);
        Assert.Equal(stop, block.Transform.Position.X, 3);
    }

    [Fact]
    public void The_hit_shape_meets_obstacles_only_so_zones_and_floors_are_entered_and_left_once()
    {
        var t = Track();
        var second = new SceneObject("Floor") { Tag = "Floor", Transform = { Position = new Vector3(0, -0.5f, 60) } };
        second.AddComponent<BoxCollider>().Size = new Vector3(7, 1, 20);
        var zone = new SceneObject("Boost") { Tag = "Accelerator", Transform = { Position = new Vector3(0, 0.5f, 5) } };
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(7, 2, 3);
        box.IsTrigger = true;
        zone.AddComponent<Accelerator>().ForwardSpeed = 12;
        var events = new List<string>();
        ColliderTriggerReporter3D.TriggerEnterEvent += (r, c) => { if (r == t.Coin.SceneObject) events.Add("enter " + c.Name); };
        ColliderTriggerReporter3D.TriggerExitEvent += (r, c) => { if (r == t.Coin.SceneObject) events.Add("exit " + c.Name); };
        ColliderTriggerReporter3D.CollisionEnterEvent += (r, c) => { if (r == t.Coin.SceneObject) events.Add("touch " + c.SceneObject.Name); };
        float fastest = 0;

        Assert.True(t.Host.StepUntil(() =>
        {
            fastest = MathF.Max(fastest, t.Coin.currentForwardSpeed);
            return t.Coin.Transform.Position.Z > 55;
        }, 600));

        Assert.Equal(["touch Floor", "enter Boost", "exit Boost", "touch Floor"], events);
        Assert.Equal(12, fastest);
        Assert.True(t.Coin.alive);
    }
}
