using System.Numerics;
using Engine.Physics;
using Tumblewick.Components;
using Tumblewick.Tests.Support;
using Xunit.Abstractions;

namespace Tumblewick.Tests.LevelEnd;

public class FinishSequenceTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var run = SegmentRun.Start(SegmentRun.Templates()[0].Name, 1);
        Assert.True(run.RollToFinish());
        var game = run.Game;
        var screens = LevelInterfaceManager.Instance!;
        bool landed = false;
        run.Coin.CoinLanded += (_, _) => landed = true;
        for (int i = 0; i < 600 && !screens.IsCompletedMenuShown; i++)
        {
            game.Host.Step();
            if (i % 20 == 0) output.WriteLine($"{i} pos {run.Coin.Transform.Position} v {run.Coin.Body!.Velocity} alive {run.Coin.alive} landed {landed}");
        }
        Assert.True(landed);
        Assert.True(screens.IsCompletedMenuShown);
    }
}
