/*
 * Checks which analytics events the game reports, with what parameters and in what order. Tests
 * play a real situation through a fixture, such as a failed run, a revive, a skip or a shop visit,
 * and then read the events back from the log lines written by the desktop analytics. Events parses
 * those lines into names and JSON, Keys compares parameter names with their order, and Text
 * compares single values. Shop visits are queued first and sent on closing, so these tests look
 * both before and after the close.
 */
using System.Text.Json;
using HyperCasual.VantriSupport;
using Tumblewick.Analytics;
using Tumblewick.Components;
using Tumblewick.Enums;
using Tumblewick.Simulation;
using Tumblewick.Tests.LevelEnd;
using Tumblewick.Tests.Support;
using static Tumblewick.Tests.Services.ServicesRig;

namespace Tumblewick.Tests.Analytics;

public class AnalyticsEventTests
{
    /// <summary>
    /// Log lines holding this text are events; the name and the JSON data follow it.
    /// </summary>
    private const string Marker = "EditorVantriAnalytics::LogEvent ";

    /// <summary>
    /// Parameter names in the order they are sent; the comparisons fail on a changed order as well
    /// as on a missing or extra name.
    /// </summary>
    private static readonly string[] MissionKeys = ["isTutorial", "missionID", "missionName", "missionStartedType", "userXP", "skinName"];
    private static readonly string[] FailedKeys =
        ["isTutorial", "missionID", "missionName", "missionStartedType", "userXP", "segmentName", "lastSegmentName", "segmentNumber", "obstacleName", "skinName"];
    private static readonly string[] TransactionKeys = ["missionID", "itemSpent", "amountSpent", "itemAcquire", "amountAcquire", "precoinAmount", "itemAcquireType"];
    private static readonly string[] VisitKeys =
        ["missionID", "visitResult", "paymentType", "precoinAmount", "amountSpent", "itemAcquired", "buttonSource", "locationSource", "currencyName"];

    // Every event the desktop analytics wrote, read back from its log lines.
    private static List<(string Name, JsonElement Data)> Events(GameFixture game, params string[] names) =>
        game.Log.Messages.Where(m => m.Contains(Marker, StringComparison.Ordinal)).Select(m =>
        {
            var rest = m[(m.IndexOf(Marker, StringComparison.Ordinal) + Marker.Length)..];
            // Only the first space separates name from data, as the JSON may hold spaces:
            // "visitShop {...}" gives "visitShop" and the object after it.
            int space = rest.IndexOf(' ');
            // Clone detaches the element from its JsonDocument, so it can outlive the parsing.
            return (rest[..space], JsonDocument.Parse(rest[(space + 1)..]).RootElement.Clone());
        }).Where(e => names.Length == 0 || names.Contains(e.Item1)).ToList();

    /// <summary>
    /// EnumerateObject yields properties in document order, which is what makes the key checks
    /// sensitive to order.
    /// </summary>
    private static string[] Keys(JsonElement data) => data.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>
    /// Makes values of different kinds comparable as strings. A JSON false comes out as "False"
    /// with a capital, hence the expected values below.
    /// </summary>
    private static string Text(JsonElement data, string key) => data.GetProperty(key).ToString();

    [Fact]
    public void A_failed_run_revived_with_coins_and_completed_reports_each_event_with_its_parameters_in_order()
    {
        var g = new ReviveGame(AdsMode.Simulate, coins: 12).Start();
        // Halfway through the run lies in the third layout entry, whose name the failure event
        // must carry.
        var layout = g.Run.GetComponent<LevelLayoutManager>()!.Layout;
        // The fixture's hit goes straight to the coin; the contact rules would record the obstacle like this.
        SendInsightEvent.LogObstacleInfo("SlideBlock");
        g.FailHalfway();
        // Paying for the revive leads back to the start menu, and the tap below starts the revived
        // run. The wait then needs both a living coin and the revive start type before the finish
        // is reached.
        g.Press(g.Offer.coinButton);
        Assert.True(g.Host.StepUntil(() => g.Screens.IsStartMenuShown, 600));
        g.Host.Tap(0.5f, 0.4f);
        Assert.True(g.Host.StepUntil(() => Coin.Instance is { alive: true } && g.Run.StartType == RunStartType.Revive, 600));
        Coin.Instance!.ReachFinishLine();
        g.Host.Step(2);

        var events = Events(g.Game, EventNames.missionStarted, EventNames.missionFailed, EventNames.gameTransaction, EventNames.missionCompleted);
        Assert.Equal(["missionStarted", "missionFailed", "gameTransaction", "missionStarted", "missionCompleted"], events.Select(e => e.Name));
        // The start and completion events share one set of parameters; the failure and the payment
        // have their own, checked below.
        Assert.All(events.Where(e => e.Name != "missionFailed" && e.Name != "gameTransaction"), e => Assert.Equal(MissionKeys, Keys(e.Data)));

        var (_, started) = events[0];
        Assert.Equal(("False", "2", "2", "new", "0", "FerrovaneMint"),
            (Text(started, "isTutorial"), Text(started, "missionID"), Text(started, "missionName"), Text(started, "missionStartedType"), Text(started, "userXP"), Text(started, "skinName")));

        var (_, failed) = events[1];
        Assert.Equal(FailedKeys, Keys(failed));
        // The segment number is the run's segment index plus 1 (the coin was put down without passing a marker).
        Assert.Equal((layout[2].Name, 1, "SlideBlock"), (Text(failed, "segmentName"), failed.GetProperty("segmentNumber").GetInt32(), Text(failed, "obstacleName")));

        // A coin revive reports 0 coins before the payment, whatever the balance was: kept as the backend has always seen it.
        var (_, paid) = events[2];
        Assert.Equal(TransactionKeys, Keys(paid));
        Assert.Equal("""{"missionID":"2","itemSpent":"coin","amountSpent":5,"itemAcquire":"revive","amountAcquire":1,"precoinAmount":0,"itemAcquireType":"revive"}""", paid.GetRawText());

        // The start type holds for the whole revived run, so its completion reports "revive" as
        // well as its start.
        Assert.Equal("revive", Text(events[3].Data, "missionStartedType"));
        Assert.Equal("revive", Text(events[4].Data, "missionStartedType"));
    }

    [Fact]
    public void A_run_failed_on_its_start_segment_and_skipped_reports_the_start_segment_and_no_coins_before()
    {
        var t = RunEnd.Start();
        // Adding the difference sets the balance to exactly 100, whatever it was, which covers the
        // skip's price of 45.
        GameCurrencyManager.Instance!.Add(100 - GameCurrencyManager.Instance.CurrentAmount);
        // Two units past the coin's current position is still on the start segment.
        t.DieAt(t.Coin.Transform.Position.Z + 2);
        t.UntilFailed();
        t.Game.TapOn(t.Screens.LevelFailedMenu!.GetComponentInChildren<SkipButton>()!.skipButton!);
        t.Game.Host.Step(2);

        var failed = Assert.Single(Events(t.Game, EventNames.missionFailed)).Data;
        Assert.Equal(FailedKeys, Keys(failed));
        Assert.Equal(("StartSegment", 1, ""), (Text(failed, "segmentName"), failed.GetProperty("segmentNumber").GetInt32(), Text(failed, "obstacleName")));
        // Like a coin revive, a skip reports 0 coins before the payment.
        Assert.Equal("""{"missionID":"1","itemSpent":"coin","amountSpent":45,"itemAcquire":"skip","amountAcquire":1,"precoinAmount":0,"itemAcquireType":"skip"}""",
            Assert.Single(Events(t.Game, EventNames.gameTransaction)).Data.GetRawText());
    }

    [Fact]
    public void Free_coins_queue_a_shop_visit_that_goes_once_when_the_shop_closes_and_an_empty_visit_reports_nothing()
    {
        var (game, button) = FreeCoinsOffered();
        // Read before the click, because the events must report the balance from before the 50
        // coins were added.
        int before = GameCurrencyManager.Instance!.CurrentAmount;
        button.GetCoinsClicked();
        Settle(game);

        var paid = Assert.Single(Events(game, EventNames.gameTransaction)).Data;
        Assert.Equal($$"""{"missionID":"1","itemSpent":"watchRV","amountSpent":0,"itemAcquire":"coins","amountAcquire":50,"precoinAmount":{{before}},"itemAcquireType":"coins"}""", paid.GetRawText());
        // The payment is reported straight away, but the visit waits in the queue until the shop
        // closes.
        Assert.True(SendInsightEvent.HasVisitShopEventsPending());
        Assert.Empty(Events(game, EventNames.visitShop));

        // The first close sends the queued visit and empties the queue; the second finds nothing
        // queued and reports a visit with the result "nothing".
        SendInsightEvent.SkinsShopClosed(GameCurrencyManager.Instance.CurrentAmount);
        SendInsightEvent.SkinsShopClosed(GameCurrencyManager.Instance.CurrentAmount);
        Assert.False(SendInsightEvent.HasVisitShopEventsPending());
        var visits = Events(game, EventNames.visitShop).Select(e => e.Data).ToList();
        Assert.Equal(2, visits.Count);
        Assert.All(visits, v => Assert.Equal(VisitKeys, Keys(v)));
        Assert.Equal($$"""{"missionID":"1","visitResult":"watchRV","paymentType":"softCurrency","precoinAmount":{{before}},"amountSpent":0,"itemAcquired":"coins","buttonSource":"skinsGallery","locationSource":"mainMenu","currencyName":""}""", visits[0].GetRawText());
        // An empty visit reports the balance at closing, now 50 higher, while the queued one above
        // kept the balance from before the coins.
        Assert.Equal($$"""{"missionID":"1","visitResult":"nothing","paymentType":"nothing","precoinAmount":{{before + 50}},"amountSpent":0,"itemAcquired":"nothing","buttonSource":"skinsGallery","locationSource":"mainMenu","currencyName":""}""", visits[1].GetRawText());
    }

    [Fact]
    public void Leaving_the_skins_shop_reports_one_empty_visit_when_nothing_was_queued()
    {
        var game = Launch(AdsMode.None);
        Settle(game);
        game.UntilStartMenu();
        var screens = RunManager.Instance!.levelInterfaceManager!;
        screens.HandleSkinScreen(ScreenPushMode.KeepPreviousActive);
        game.Host.Step(2);

        // Leaves through the shop's own exit, so the report and the hiding of the screen are
        // checked together, with no step in between.
        screens.SkinsScreen!.GetComponent<SkinsManager>()!.ExitShop();

        var visit = Assert.Single(Events(game, EventNames.visitShop)).Data;
        Assert.Equal("nothing", Text(visit, "visitResult"));
        Assert.False(screens.SkinsScreen.ActiveSelf);
    }

    /// <summary>
    /// On the first level, index 0, a mission event says "1" and the pop-up says "0". Anyone
    /// comparing the two events has to allow for that difference.
    /// </summary>
    [Fact]
    public void The_pop_up_reports_the_level_index_itself_where_missions_report_it_plus_one()
    {
        var game = Launch(AdsMode.None);
        game.UntilStartMenu();
        game.Host.Tap(0.5f, 0.4f);
        // The run must have started first, so that both events refer to the same level.
        Assert.True(game.Host.StepUntil(() => Events(game, EventNames.missionStarted).Count == 1, 600));
        SendInsightEvent.PopupClosed("settingsMenu", "xButton");
        Assert.Equal("1", Text(Events(game, EventNames.missionStarted)[0].Data, "missionID"));
        Assert.Equal("""{"missionID":"0","popUpLocation":"settingsMenu","popupResult":"xButton","popUpName":"rateUs"}""",
            Assert.Single(Events(game, EventNames.popUp)).Data.GetRawText());
    }

    [Fact]
    public void The_console_form_lists_the_name_then_one_line_per_parameter()
    {
        var game = new GameFixture();
        // The ordered dictionary keeps the parameters in the order they were added, which the
        // expected lines follow.
        LogInsight.LogEventToConsole("visitShop", new OrderedDictionary<string, object> { { "missionID", "3" }, { "amountSpent", 0 }, { "isTutorial", false } });
        Assert.Equal("#### INSIGHT EVENT\nEvent Name::visitShop\nmissionID::3\namountSpent::0\nisTutorial::False", game.Log.Messages[^1]);
    }

    [Fact]
    public void Events_before_the_services_are_ready_are_refused()
    {
        var game = new GameFixture().Launch();
        Assert.False(VantriWrapper.IsVantriReady);
        // Send tells the caller about the refusal by returning false, and no event line reaches
        // the log.
        Assert.False(LogInsight.Send(EventNames.popUp, new OrderedDictionary<string, object>()));
        Assert.Empty(Events(game));
    }
}
