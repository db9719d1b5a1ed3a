/*
 * Checks how the level-list A/B test gets, stores and applies the player's group. Most tests
 * launch a whole game on in-memory preferences with a simulated answer, then read the log, the
 * saved state and the level list in play. The rest drive AbTestService directly, setting its
 * static testData or calling Initialize, to reach refused requests, foreign answers and malformed
 * data. The state moves from pending to included or excluded, and a decided state is kept across
 * starts.
 */
using Engine.Core;
using Engine.Storage;
using HyperCasual.ABTesting;
using HyperCasual.VantriSupport;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Persistence;
using Tumblewick.Simulation;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Analytics;

public class ABTestTests
{
    /// <summary>
    /// The test key also prefixes the saved preferences, with "_state" and "_group" added to it.
    /// </summary>
    private const string Key = LevelOptimizationConfig.AbTest.testKey;
    private const string GroupB = LevelOptimizationConfig.AbTest.active;

    /// <summary>
    /// Saved values and the simulated group must be in place before the launch, because the test
    /// reads both while the game starts. The extra steps after the start menu leave time for the
    /// request and its answer.
    /// </summary>
    private static GameFixture Launch(Action<PreferenceStore>? stored = null, string? group = null)
    {
        var store = PreferenceStore.InMemory(new Logger(() => 0));
        stored?.Invoke(store);
        var game = new GameFixture(store);
        AnalyticsSimulation.Of(game.Engine).EngagementGroup = group;
        game.Launch().UntilStartMenu();
        game.Host.Step(5);
        return game;
    }

    private static string State(GameFixture game) => game.Engine.Preferences.GetString(Key + "_state", "");

    private static string PlayedList => RunManager.Instance!.GetComponent<LevelFunnelManager>()!.LevelList!.Name;

    [Theory]
    [InlineData(0, "false")] // a new player: the launch's own first-session write does not count
    [InlineData(1, "true")]
    public void The_request_goes_once_the_services_are_ready_and_says_whether_the_player_had_played_before(int ftue, string returning)
    {
        var game = Launch(s => s.SetInt(GamePrefsKeys.FirstTimeUserExperienceKey, ftue));
        int request = game.IndexOf($"EditorVantriAnalytics::RequestEngagement needGLD {{\"testName\":\"{Key}\",\"quilloryexclude\":{returning}}}");
        // The next check is needed as well: a missing ready line would have a negative index, and
        // any request found would pass this one.
        Assert.True(request > game.IndexOf("VantriWrapper OnVantriReady"));
        Assert.True(game.IndexOf("VantriWrapper OnVantriReady") >= 0);
        Assert.Equal(1, game.Count("RequestEngagement needGLD"));
    }

    /// <summary>
    /// The inactive group counts as included yet plays the normal list. Only a missing group leads
    /// to exclusion and one removeUsers event.
    /// </summary>
    [Theory]
    [InlineData(GroupB, ABTestState.Included, "LevelListOptimized", 0)]
    [InlineData(LevelOptimizationConfig.AbTest.inactive, ABTestState.Included, "LevelList", 0)]
    [InlineData(null, ABTestState.Excluded, "LevelList", 1)] // no group: control
    public void The_answer_is_stored_and_picks_the_level_list(string? group, string state, string list, int removeUsers)
    {
        var game = Launch(group: group);
        Assert.Equal(state, State(game));
        Assert.Equal(PlayedList, list);
        Assert.Equal(group == GroupB, LevelOptimizationConfig.Instance!.IsABTestActive());
        Assert.Equal(removeUsers, game.Count("LogEvent removeUsers {\"excludeUser\":true}"));
        Assert.False(ABTestController.instance!.waitingForABTest);
    }

    /// <summary>
    /// The simulation would answer with group B in both cases. The retired group still ends on the
    /// normal list, which shows that a saved state stops any new request and that an unknown group
    /// is turned into an exclusion.
    /// </summary>
    [Theory]
    [InlineData(GroupB, ABTestState.Included, "LevelListOptimized")]
    [InlineData("Update1_retiredGroup", ABTestState.Excluded, "LevelList")]
    public void A_later_start_asks_nothing_and_keeps_a_known_saved_group_only(string saved, string state, string list)
    {
        var game = Launch(s =>
        {
            s.SetInt(GamePrefsKeys.FirstTimeUserExperienceKey, 1);
            s.SetString(Key + "_state", ABTestState.Included);
            s.SetString(Key + "_group", saved);
        }, group: GroupB);
        Assert.Equal(0, game.Count("RequestEngagement needGLD"));
        Assert.Equal(state, State(game));
        Assert.Equal(list, PlayedList);
        Assert.Equal(state == ABTestState.Excluded ? 1 : 0, game.Count($"saved group [{saved}] has no meaning in test:[{Key}]"));
    }

    [Fact]
    public void A_refused_remove_users_event_is_not_marked_sent_and_goes_at_the_next_start()
    {
        var store = PreferenceStore.InMemory(new Logger(() => 0));
        store.SetString(Key + "_state", ABTestState.Excluded);
        // Launched but not run to the start menu, so the saved exclusion is loaded while the
        // services are still starting.
        var game = new GameFixture(store).Launch();
        // The services are not ready yet: the facade refuses the event.
        Assert.False(VantriWrapper.IsVantriReady);
        var test = game.Engine.Resources.Load<ABTestData>(ContentPaths.LevelFunnelTest)!;
        AbTestService.testData = test;
        AbTestService.SendRemoveUsersEvent();
        // The sent flag must stay unset after a refusal, since it is what blocks any further
        // sending.
        Assert.False(test.DidSendRemoveUsers);
        Assert.Equal(0, game.Count("LogEvent removeUsers"));

        // The test's start once the services are ready sends it, and only once.
        game.UntilStartMenu();
        game.Host.Step(5);
        Assert.True(test.DidSendRemoveUsers);
        // A repeat call is stopped by the flag and logs that instead, so the event count stays at
        // one.
        AbTestService.SendRemoveUsersEvent();
        Assert.Equal(1, game.Count("LogEvent removeUsers {\"excludeUser\":true}"));
        Assert.Equal(1, game.Count("ShouldSendRemoveUsers::No, event already sent"));
    }

    [Fact]
    public void With_every_request_refused_the_player_is_excluded_after_five_tries()
    {
        var game = new GameFixture();
        // An empty scene keeps the game's own start out of the way; the controller made below is
        // the only owner of the test.
        game.Engine.Scenes.Register("Empty", _ => { });
        game.Engine.Scenes.LoadNow("Empty");
        var owner = new SceneObject("Owner").AddComponent<ABTestController>();
        var test = game.Engine.Resources.Load<ABTestData>(ContentPaths.LevelFunnelTest)!;
        var heard = new List<string>();
        AbTestService.OnRecievedConfiguration += (_, group) => heard.Add(group);
        // No services at all: every request is refused.
        AbTestService.Initialize(owner, test);
        // The tries are spread over time: after 0.9 seconds the test is still pending, and by 1.2
        // seconds the last one has failed.
        game.Host.StepSeconds(0.9f);
        Assert.Equal(ABTestState.Pending, test.State);
        game.Host.StepSeconds(0.3f);
        Assert.Equal(ABTestState.Excluded, test.State);
        // Listeners hear of the failure once, with an empty group name, so code waiting for an
        // answer can go on.
        Assert.Equal([""], heard);
    }

    [Fact]
    public void An_answer_for_another_decision_point_is_not_taken_as_the_tests()
    {
        var game = new GameFixture();
        var test = game.Engine.Resources.Load<ABTestData>(ContentPaths.LevelFunnelTest)!;
        AbTestService.testData = test;
        AbTestService.SetState(ABTestState.Pending);
        // The same answer is passed twice, so only the decision point's name can explain the
        // different results.
        var answer = new Dictionary<string, object?> { ["parameters"] = new Dictionary<string, object?> { ["gldVersion"] = GroupB } };
        AbTestService.ProcessResponse("needRewardTier", answer);
        Assert.Equal((ABTestState.Pending, ""), (test.State, test.Group));
        AbTestService.ProcessResponse(AbTestService.decisionPoint, answer);
        Assert.Equal((ABTestState.Included, GroupB), (test.State, test.Group));
    }

    /// <summary>
    /// Each level of the answer can be missing: the whole of it, its parameters, or the group in
    /// them. An empty name and a number such as 3 count as no group too; only a non-empty string is
    /// passed through.
    /// </summary>
    public static TheoryData<Dictionary<string, object?>?, string> Answers => new()
    {
        { null, "control" },
        { new(), "control" },
        { new() { ["other"] = 1L }, "control" },
        { new() { ["parameters"] = new Dictionary<string, object?>() }, "control" },
        { new() { ["parameters"] = new Dictionary<string, object?> { ["gldVersion"] = "" } }, "control" },
        { new() { ["parameters"] = new Dictionary<string, object?> { ["gldVersion"] = 3L } }, "control" },
        { new() { ["parameters"] = new Dictionary<string, object?> { ["gldVersion"] = GroupB } }, GroupB },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_without_a_group_means_control(Dictionary<string, object?>? answer, string group)
    {
        _ = new GameFixture(install: false);
        Assert.Equal(group, AbTestService.GetGroupNameFromIncomingData(answer));
    }
}
