/*
 * Checks when counted statistics reach the disk and how a run changes them. Outside a run a count
 * is saved at once; during a run the saved total stays as it was until EndRun settles it. The
 * tests reopen the temporary store to see the file itself, while StatisticsService answers for the
 * running game.
 */
using HyperCasual.Statistics;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Persistence;

public class StatisticsTests
{
    [Fact]
    public void Counting_outside_a_run_stores_the_total_on_disk_at_once()
    {
        using var temp = new TempStore();
        _ = new GameFixture(temp.Open(), install: false);

        StatisticsService.CountStat("unlock_skin", 2);

        Assert.Equal(2, temp.Open().GetInt("Stat_Total_unlock_skin"));
        // No test code created this object, so the service must have made it when it was first
        // used.
        Assert.NotNull(Engine.Core.GameEngine.Current.FindObject("StatisticsService"));
    }

    [Fact]
    public void A_set_total_survives_a_restart()
    {
        using var temp = new TempStore();
        _ = new GameFixture(temp.Open(), install: false);
        StatisticsService.SetStat("highest_completed_level", 6);
        Assert.Equal(6, StatisticsService.GetStatValueTotal("highest_completed_level"));

        // A second game on the same file plays the part of a restart.
        _ = new GameFixture(temp.Open(), install: false);
        Assert.Equal(6, StatisticsService.GetStatValueTotal("highest_completed_level"));
    }

    [Fact]
    public void A_run_settles_its_totals_and_bests_at_its_end()
    {
        using var temp = new TempStore();
        var store = temp.Open();
        store.SetInt("Stat_Total_x", 10);
        store.SetInt("Stat_MaxInRun_x", 4);
        // The next store is opened from disk, so the starting values must be flushed first.
        store.Flush();
        _ = new GameFixture(temp.Open(), install: false);

        StatisticsService.StartRun();
        StatisticsService.CountStat("x", 3);
        // A run value of 3 does not beat the stored best of 4. The second count makes it 6, which
        // does, while the total shown becomes 10 + 6 = 16.
        Assert.Equal(4, StatisticsService.GetStatMaxInRun("x"));
        StatisticsService.CountStat("x", 3);
        Assert.Equal(6, StatisticsService.GetStatMaxInRun("x"));
        Assert.Equal(10, temp.Open().GetInt("Stat_Total_x"));
        Assert.Equal("[Stat=x : InRun=6 InRow=6 Total=16 ]", StatisticsService.GetStat("x").ToString());

        StatisticsService.EndRun();
        var after = temp.Open();
        Assert.Equal((16, 6, 6), (after.GetInt("Stat_Total_x"), after.GetInt("Stat_MaxInRun_x"), after.GetInt("Stat_MaxInRow_x")));
        Assert.False(StatisticsService.isInRun);

        StatisticsService.StartRun();
        // A new run starts its own count at 0 but keeps the best of 6.
        Assert.Equal((0, 6), (StatisticsService.GetStatValueInRun("x"), StatisticsService.GetStatMaxInRun("x")));
    }

    [Fact]
    public void Initialize_refuses_two_statistics_with_one_id()
    {
        _ = new GameFixture(install: false);
        StatisticsService.GetStat("a");
        // Adding to the list directly gets past GetStat, which has already made a state with this
        // id.
        StatisticsService.Instance!.stats.Add(new StatState { id = "a" });
        Assert.Throws<ArgumentException>(StatisticsService.Initialize);
    }
}
