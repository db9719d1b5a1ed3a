using Tumblewick.Content;
using Tumblewick.Content.Levels;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Content;

/// <summary>The gentle band, which the first levels draw from, never closes the track: a straight lane stays open through each template.</summary>
public class GentleSegmentTests
{
    [Fact]
    public void Every_gentle_segment_keeps_a_straight_lane_that_no_obstacle_ever_enters()
    {
        _ = new GameFixture(install: false);
        var content = new LevelContent(() => CoinTemplates.BuildSpawnPoint(CoinTemplates.BuildCollectable()));
        var easy = content.ComposeLevelList().Levels.SelectMany(g => g.Packages).Select(p => p.Target!).First(l => l.Name == "Easy");
        const float reach = PlayerCoinBuilder.Radius, height = 2 * PlayerCoinBuilder.Radius;
        var lanes = Enumerable.Range(0, 57).Select(i => -2.8f + i * 0.1f).ToList();
        foreach (var template in easy.Segments)
        {
            // Every pose of every mover counts: a lane is open only if it is open whenever the coin may come.
            var boxes = ObstacleSweep.Hazards(template).SelectMany(h => h.Boxes).Where(b => b.Min.Y < height && b.Max.Y > 0).ToList();
            Assert.True(lanes.Any(x => boxes.All(b => b.Max.X <= x - reach || b.Min.X >= x + reach)), $"{template.Name}: every lane is closed at some moment");
        }
    }
}
