/*
 * Checks what happens when the coin, chained followers and zones touch, by stepping a small
 * physics scene instead of a whole level. World supplies the floor, the live coin and the
 * CollisionManager; each test then adds its own obstacle or zone in the coin's path and steps the
 * host until the effect shows. Contacts travel from a ColliderTriggerReporter3D through static
 * events, so an object without a reporter raises none itself but can still be reported by the
 * other side.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Analytics;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Level;

public class ContactRuleTests
{
    /// <summary>A live player coin with a body and a reporter, rolling along +z, and the collision manager.</summary>
    private static (GameFixture Game, Coin Coin) World()
    {
        // The floor box is 1 high and centred at -0.5, so its top lies at 0 and the coin, with
        // radius 0.5 at height 0.5, starts resting on it. The floor spans z from -30 to 30.
        var game = new GameFixture(install: false);
        _ = new SceneObject("CollisionManager").AddComponent<CollisionManager>();
        var floor = new SceneObject("Floor") { Tag = "Floor" };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 60);
        var coinObject = new SceneObject("Coin") { Tag = "Player" };
        coinObject.Transform.Position = new Vector3(0, 0.5f, 0);
        coinObject.AddComponent<SphereCollider>().Radius = 0.5f;
        coinObject.AddComponent<Rigidbody>();
        var coin = coinObject.AddComponent<Coin>();
        coinObject.AddComponent<ColliderTriggerReporter3D>();
        coin.Activate();
        return (game, coin);
    }

    private static SceneObject Obstacle(string name, Vector3 position, bool reporter)
    {
        var obstacle = new SceneObject(name) { Tag = "Enemy" };
        obstacle.Transform.Position = position;
        obstacle.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 1);
        if (reporter) obstacle.AddComponent<ColliderTriggerReporter3D>();
        return obstacle;
    }

    /// <summary>
    /// When both sides carry a reporter, the one contact raises the event twice, once naming the
    /// hammer and once the coin; with only the coin reporting it is raised once. The kill must not
    /// follow that count, so hits stays at 1 in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void An_obstacle_kills_the_coin_once_and_is_logged_per_reporter(bool obstacleReports, int logged)
    {
        var (game, coin) = World();
        Obstacle("Hammer", new Vector3(0, 1, 4), obstacleReports);
        int hits = 0, names = 0;
        coin.CollidedWithObstacle += (_, _) => hits++;
        ColliderTriggerReporter3D.CollisionEnterEvent += (_, c) => { if (c.SceneObject.Name is "Hammer" or "Coin") names++; };
        game.Host.StepSeconds(1);

        Assert.False(coin.alive);
        Assert.Equal(1, hits);
        Assert.Equal(logged, names);
        Assert.Equal("Hammer", SendInsightEvent.obstacleName);
    }

    [Fact]
    public void Two_enemies_touching_never_call_the_coin_and_knock_a_live_follower()
    {
        var (game, coin) = World();
        coin.alive = false;
        var link = new SceneObject("Link") { Tag = "Enemy" };
        link.Transform.Position = new Vector3(8, 0.5f, 0);
        link.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = link.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeAll;
        link.AddComponent<ColliderTriggerReporter3D>();
        var follower = link.AddComponent<Follower>();
        follower.Reset();
        // The wall's near face is at z 0.7 and the link's front at 0.5, so they start 0.2 apart.
        // Moving the link to z 0.5 below pushes its front to 1.0 and creates the contact between
        // two objects tagged Enemy.
        var wall = Obstacle("Wall", new Vector3(8, 0.5f, 1.2f), reporter: false);
        int hits = 0;
        coin.CollidedWithObstacle += (_, _) => hits++;

        follower.SetPosRot(new PosRot { pos = new Vector3(8, 0.5f, 0.5f), rot = Quaternion.Identity });
        game.Host.Step(3);

        Assert.False(follower.alive);
        // FreezeAll was set at the start, so finding None shows that the hit released the body to
        // tumble.
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.Equal(0, hits);
        Assert.Equal("", SendInsightEvent.obstacleName);
        _ = wall;
    }

    /// <summary>
    /// The zone covers z 2 to 4 and the coin has radius 0.5, so contact lasts from about 1.5 to 4.5
    /// of the coin's centre. Both waits are capped at 120 steps, so a coin that stops short fails
    /// the test instead of hanging it.
    /// </summary>
    [Fact]
    public void Entering_and_leaving_a_speed_zone_sets_then_clears_the_coins_accelerator()
    {
        var (game, coin) = World();
        var zone = new SceneObject("Boost") { Tag = "Accelerator" };
        zone.Transform.Position = new Vector3(0, 0.5f, 3);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 2, 2);
        box.IsTrigger = true;
        var accelerator = zone.AddComponent<Accelerator>();
        accelerator.ForwardSpeed = 14;
        int stays = 0;
        ColliderTriggerReporter3D.TriggerStayEvent += (_, _) => stays++;

        Assert.True(game.Host.StepUntil(() => coin.currentAccelerator is not null, 120));
        Assert.Same(accelerator, coin.currentAccelerator);
        Assert.True(game.Host.StepUntil(() => coin.currentAccelerator is null, 120));
        Assert.True(stays > 0);
        Assert.True(coin.alive);
    }

    [Fact]
    public void A_visibility_zone_shows_its_first_child_while_the_player_is_inside()
    {
        var (game, coin) = World();
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0, 0.5f, 3);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 2, 2);
        box.IsTrigger = true;
        // The art is the zone's first child and starts hidden, so the first wait can only end when
        // the component has shown it.
        var art = new SceneObject("Art", zone.Transform);
        art.SetActive(false);
        zone.AddComponent<Components.ShowTrue>();

        Assert.True(game.Host.StepUntil(() => art.ActiveSelf, 120));
        Assert.True(game.Host.StepUntil(() => !art.ActiveSelf, 120));
        Assert.True(coin.Transform.Position.Z > 4);
    }
}
