using Tumblewick.Content.Levels;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Play;

/// <summary>
/// How steering feels through the real game scene: the scene's stick size, turn limit and responsiveness must forgive
/// a small drag yet let a full one cross the track quickly.
/// </summary>
public class SteeringFeelTests
{
    private const float Edge = SegmentKit.TrackWidth / 2;

    private static GameFixture Rolling()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        game.Host.Tap(0.5f, 0.3f);
        Assert.True(game.Host.StepUntil(() => Coin.Instance is { alive: true }, 10));
        return game;
    }

    [Fact]
    public void A_drag_of_a_tenth_of_the_width_held_keeps_the_coin_on_the_track_for_a_second_and_a_half()
    {
        var game = Rolling();
        var coin = Coin.Instance!;
        game.Host.Press(0.5f, 0.3f);
        game.Host.Step();
        game.Host.Move(0.6f, 0.3f);
        float widest = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            game.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(coin.Transform.Position.X));
        }

        Assert.True(coin.alive);
        Assert.True(widest < Edge - 0.2f, $"the coin drifted {widest:F2} from the middle; the edge is at {Edge}");
        // It does steer: a small drag is not a dead zone.
        Assert.True(widest > 1f, $"the coin drifted only {widest:F2}");
    }

    [Fact]
    public void A_full_deflection_crosses_the_track_from_edge_to_edge_in_under_a_second()
    {
        var game = Rolling();
        var coin = Coin.Instance!;
        const float from = -(Edge - 0.7f), to = Edge - 0.7f;
        coin.Transform.Position = coin.Transform.Position with { X = from };
        game.Host.Press(0.3f, 0.3f);
        game.Host.Step();
        game.Host.Move(0.98f, 0.3f);
        float start = game.Engine.Time.Time;

        Assert.True(game.Host.StepUntil(() => coin.Transform.Position.X >= to || !coin.alive, 120));
        Assert.True(coin.alive);
        Assert.InRange(game.Engine.Time.Time - start, 0, 1f);
    }
}
