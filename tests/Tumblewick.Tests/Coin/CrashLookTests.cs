using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Tumblewick.Components;
using Tumblewick.Content.Levels;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.CoinPlay;

public class CrashLookTests
{
    private static TrailRenderer Trail(CoinTrack t) => t.Coin.TrailRenderer!.GetComponent<TrailRenderer>()!;

    // The streak ends with the run: it stops growing at the blow, and once the coin is dead (after a hit or off the
    // edge) it is gone, so nothing hangs in the sky behind the failed screen; a reset brings it back.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_speed_trail_ends_with_the_run_and_comes_back_on_reset(bool hit)
    {
        var t = new CoinTrack();
        t.Host.StepSeconds(0.5f);
        Assert.True(Trail(t).PointCount > 0);
        if (hit)
        {
            t.Coin.HitObstacle(new SceneObject("Obstacle") { Transform = { Position = t.Coin.Transform.Position + new Vector3(0, 0, 1) } });
            Assert.False(Trail(t).Emitting);
            Assert.True(t.Host.StepUntil(() => !t.Coin.TrailRenderer!.ActiveSelf, 120));
        }
        else
        {
            t.Coin.SetFreeFalling();
            Assert.False(t.Coin.TrailRenderer!.ActiveSelf);
        }
        Assert.Equal(0, Trail(t).PointCount);

        t.Coin.Reset();
        Assert.True(t.Coin.TrailRenderer!.ActiveSelf);
        Assert.True(Trail(t).Emitting);
    }

    [Fact]
    public void A_crash_squashes_the_coin_and_it_springs_back_to_its_size()
    {
        var t = new CoinTrack();
        var graphics = t.Coin.graphics!;
        var rest = graphics.LocalScale;
        t.Coin.HitObstacle(new SceneObject("Obstacle") { Transform = { Position = t.Coin.Transform.Position + new Vector3(0, 0, 1) } });
        Assert.True(graphics.LocalScale.Y < rest.Y * 0.7f);
        Assert.True(graphics.LocalScale.Z > rest.Z);
        var beat = t.Coin.GetComponent<ImpactBeat>()!;
        Assert.True(t.Host.StepUntil(() => !beat.Playing, 60));
        Assert.Equal(rest, graphics.LocalScale);
        // Stars, not gold crumbs: an unlit burst where the coin struck.
        var stars = t.Game.Engine.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<ParticleBurst>()).Single(b => b is { AliveCount: > 0 } && b.Name.StartsWith("HitParticles"))!;
        Assert.True(stars.SharedMaterial!.IsUnlit);
    }

    [Fact]
    public void Finish_confetti_hangs_in_the_air_for_its_whole_life()
    {
        var engine = new GameEngine(seed: 7);
        var host = new HeadlessHost(engine, 1 / 60f);
        var floor = new SceneObject("Finish");
        var cannon = SegmentKit.Confetti(floor, new Vector3(3.8f, 0.2f, 0), new Vector3(-0.3f, 1, 0.2f));
        var burst = cannon.GetComponent<ParticleBurst>()!;
        cannon.SetActive(true);
        float lowest = float.MaxValue;
        for (int frame = 0; burst.AliveCount > 0; frame++)
        {
            host.Step();
            // Past the first half second, when the chips have cleared the cannon.
            if (frame > 30) foreach (var p in burst.Particles) lowest = MathF.Min(lowest, p.Position.Y);
            Assert.True(frame < 400);
        }
        // The floor is 0.2 under the cannon: every chip stays over a coin's height above it.
        Assert.True(lowest > 1.2f, $"lowest chip at {lowest}");
    }
}
