/*
 * Checks moving obstacles, force movers, enemy coins and follower chains against a bare world
 * holding one motionless live coin. World makes each frame one physics step, so step counts in the
 * tests translate directly into pushes, spawns and elapsed time. Objects whose settings matter at
 * enable time are built inactive, configured, then switched on. Most obstacles wait for the coin
 * to come within a distance, so their starting positions decide whether they run at all.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Level;

public class ObstacleTests
{
    /// <summary>A live coin at the origin (no body, so it stays put) and one physics step per frame.</summary>
    private static GameFixture World()
    {
        var game = new GameFixture(install: false);
        game.Engine.Time.FixedDeltaTime = game.Host.FrameDelta;
        var coin = new SceneObject("Coin") { Tag = "Player" }.AddComponent<Coin>();
        coin.alive = true;
        return game;
    }

    /// <summary>
    /// The object stays inactive until setup has run, so the components see their final values when
    /// enabled. By default x runs from 0 to 10 in 2 seconds, and z = 3 puts the mover close to the
    /// coin; setup comes last and can override the defaults.
    /// </summary>
    private static Mover Mover(Action<Mover> setup, float z = 3)
    {
        var obj = new SceneObject("Mover");
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(0, 0, z);
        var mover = obj.AddComponent<Mover>();
        mover.MoveEndPos = new Vector3(10, 0, 0);
        mover.MoveDuration = 2;
        setup(mover);
        obj.SetActive(true);
        return mover;
    }

    // The bot steers by these predictions: they must match the poses the mover then really takes, also across a
    // ping-pong's turn and a repeat's wrap, and past a single pass's end.
    [Theory]
    [InlineData(true, 0.3f, 1.3f)]
    [InlineData(true, 0.9f, 0.5f)]
    [InlineData(true, 0f, 3.1f)]
    [InlineData(false, 0.2f, 2.5f)]
    public void The_predicted_pose_is_the_pose_the_mover_then_takes(bool repeat, float startRatio, float ahead)
    {
        // At 2 seconds a pass, the cases reach 0.3 + 0.65 = 0.95 (inside the first pass), 0.9 +
        // 0.25 = 1.15 and 0 + 1.55 = 1.55 (wrapped by the repeat), and 0.2 + 1.25 = 1.45 (past the
        // end of a single pass).
        var game = World();
        var mover = Mover(m =>
        {
            m.Curve = Curve.PingPong();
            m.Repeat = repeat;
            m.StartRatio = startRatio;
        });
        game.Host.Step();
        Assert.True(mover.active);
        var predicted = mover.PoseAt(mover.PoseRatioAfter(ahead, 0)).Position;
        // The target time is fixed before stepping, and the small allowance below keeps float
        // drift from costing an extra frame.
        float until = game.Engine.Time.Time + ahead;
        game.Host.StepUntil(() => game.Engine.Time.Time >= until - 1e-4f, 600);
        // Within a frame's motion (10 units a pass).
        Assert.InRange(mover.Transform.Position.X, predicted.X - 0.2f, predicted.X + 0.2f);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 0f)]
    public void A_pass_started_half_way_completes_one_second_after_activation(bool reverse, float endX)
    {
        var game = World();
        var mover = Mover(m => { m.StartRatio = 0.5f; m.Reverse = reverse; });
        // The start pose is applied on enabling, before any step: half of 10 is 5 in either
        // direction. The other half of the 2-second pass then takes 1 second.
        Assert.Equal(5f, mover.Transform.Position.X, 3);

        game.Host.Step();
        Assert.True(mover.active);
        float started = game.Engine.Time.Time;
        Assert.True(game.Host.StepUntil(() => mover.complete, 200));
        Assert.InRange(game.Engine.Time.Time - started, 0.95f, 1.05f);
        Assert.Equal(endX, mover.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void The_dud_chance_decides_whether_a_mover_ever_starts(float chance, bool moves)
    {
        var game = World();
        // The choice is random for each mover, but at chance 0 or 1 all twenty must agree.
        for (int i = 0; i < 20; i++)
        {
            var mover = Mover(m => m.DudChance = chance);
            game.Host.Step(2);
            Assert.Equal(moves, mover.active);
            Assert.Equal(!moves, mover.IsDud);
        }
    }

    [Fact]
    public void A_mover_waits_beyond_its_distance_and_reenabling_restores_its_start_pose()
    {
        var game = World();
        // The mover is 10 away from the coin, beyond its 6. Moving the coin to z = 5 below cuts
        // that to 5 and starts it.
        var mover = Mover(m => m.ActivationDistance = 6, z: 10);
        game.Host.Step(5);
        Assert.False(mover.active);
        Coin.Instance!.Transform.Position = new Vector3(0, 0, 5);
        game.Host.StepSeconds(1);
        Assert.True(mover.Transform.Position.X > 3);

        mover.SceneObject.SetActive(false);
        mover.SceneObject.SetActive(true);
        // Read without a step in between, since the coin is still in range and the next step could
        // start the mover again.
        Assert.False(mover.active);
        Assert.Equal(0f, mover.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(2f, true)]
    [InlineData(3f, false)]
    [InlineData(359f, false)] // angles read 0..360: just before yaw 0 is not within 2 degrees
    public void A_sweeping_mover_sounds_only_within_2_degrees_of_yaw(float yaw, bool plays)
    {
        _ = new GameFixture(install: false);
        _ = new SceneObject("SoundManager").AddComponent<Components.SoundManager>();
        var obj = new SceneObject("Sweep");
        obj.SetActive(false);
        var source = obj.AddComponent<Engine.Audio.AudioSource>();
        source.Clip = new Engine.Audio.AudioClip("Sweep", new float[441]);
        var mover = obj.AddComponent<Mover>();
        mover.TangguoBaiDong = true;
        // Equal start and end rotations hold the yaw at the tested value, so the sound depends on
        // that angle alone.
        mover.StartRotation = mover.EndRotation = new Vector3(0, yaw, 0);
        obj.SetActive(true);
        Assert.Equal(plays, source.IsPlaying);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 9)]
    public void A_force_mover_pushes_once_or_in_every_step_after_activation(bool oneTime, int pushes)
    {
        var game = World();
        var obj = new SceneObject("Pushed");
        obj.SetActive(false);
        // The distance to the coin is the root of 25 + 9, about 5.83, just inside the activation
        // distance of 6.
        obj.Transform.Position = new Vector3(0, 5, 3);
        obj.AddComponent<SphereCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var push = obj.AddComponent<ForceMover>();
        push.ActivationDistance = 6;
        push.LinearForce = new Vector3(50, 0, 0);
        push.OneTimeForce = oneTime;
        obj.SetActive(true);

        // The first of the ten steps activates without pushing, which leaves nine for the
        // continuous force.
        game.Host.Step(10);
        // One step of force F on mass 1 adds F times the step to the speed.
        float perPush = 50 * game.Engine.Time.FixedDeltaTime;
        Assert.Equal(pushes * perPush, body.Velocity.X, 2);
    }

    [Fact]
    public void A_slalom_coin_weaves_between_120_and_240_degrees_and_stops_steering_close_to_the_coin()
    {
        var game = World();
        var obj = new SceneObject("Enemy") { Tag = "Enemy" };
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(0, 0.5f, 40);
        obj.AddComponent<SphereCollider>();
        obj.AddComponent<Rigidbody>().UseGravity = false;
        var enemy = obj.AddComponent<EnemyCoin>();
        enemy.movementType = MovementType.Slalom;
        // Without a push the enemy does not drive itself towards the coin, so the distance stays
        // large while its heading swings around 180, the direction back to the coin.
        enemy.PushForce = 0;
        obj.SetActive(true);

        game.Host.Step();
        var headings = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            game.Host.Step();
            headings.Add(Transform.ToEuler(enemy.desiredRotation).Y);
        }
        Assert.True(enemy.alive);
        // Both bands hug the limits, so the heading must reach each side within 100 steps as well
        // as stay between them.
        Assert.InRange(headings.Min(), 119.5f, 125f);
        Assert.InRange(headings.Max(), 235f, 240.5f);

        obj.Transform.Position = new Vector3(0, 0.5f, 2.5f);
        var frozen = enemy.desiredRotation;
        game.Host.Step(10);
        Assert.Equal(frozen, enemy.desiredRotation);
    }

    [Fact]
    public void A_leader_spawns_its_first_follower_at_step_20_and_its_eleventh_at_step_220()
    {
        var game = World();
        var link = SceneObject.CreateTemplate("Link");
        link.AddComponent<Follower>();
        var obj = new SceneObject("Leader");
        var leader = obj.AddComponent<Leader>();
        leader.FollowerPrefab = link;
        leader.Activate();

        var counts = new List<int>();
        for (int step = 1; step <= 260; step++)
        {
            // Setting z to the step number lets a follower's position tell which recorded step it
            // is replaying.
            obj.Transform.Position = new Vector3(0, 0, step);
            game.Host.Step();
            counts.Add(leader.FollowerList.Count);
            // The pose history is capped at 11 followers times 20 steps; without a cap it would
            // grow with the run.
            Assert.True(leader.PosRotList.Count <= 220);
        }
        // Counts are stored from index 0, so index 19 is step 20.
        Assert.Equal(19, counts.IndexOf(1));
        Assert.Equal(219, counts.IndexOf(11));
        Assert.Equal(11, counts[^1]);
        // The first follower trails 20 steps behind the leader.
        Assert.Equal(260 - 20 + 1, leader.FollowerList[0].Transform.Position.Z, 3);
    }
}
