using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Play;

/// <summary>
/// Balls rolled across the track by physics are out of reach of the content check on obstacle paths, so their timing
/// is played: a coin that holds to the line of coins down the middle at the base speed rolls behind them.
/// </summary>
public class RollingBallTests
{
    [Theory]
    [InlineData(-0.3f)]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_coin_following_the_middle_line_passes_behind_the_rolling_balls(float lane)
    {
        var run = SegmentRun.Start("M_Rollers", 1);
        var lost = run.Play([lane]);
        Assert.True(lost is null, $"lost {lost} units into the segment");
    }
}
