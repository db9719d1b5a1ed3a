/*
 * Checks the state that outlives a single run: the time scale and play state, the level funnel's
 * progress, and the values kept in the preference store. Most tests build the few components they
 * need by hand in a fixture without the installed game and step a frame to let them start. The
 * restart test instead launches the full game twice over the same stored data. Level progress is
 * followed from the funnel's own copy of the level list through to the stored preferences.
 */
using Engine.Core;
using HyperCasual.Core.Data;
using Tumblewick.Components;
using Tumblewick.Data;
using Tumblewick.Extensions;
using Tumblewick.Persistence;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Flow;

public class GameStateTests
{
    [Fact]
    public void Game_state_reset_restores_the_tuned_time_scale_and_the_hub_resets_and_activates_the_coin()
    {
        var game = new GameFixture(install: false);
        // The tuned scale is put in the shared data holder before the components exist, so it is
        // there when the first reset reads it; 0.5 differs from the usual 1 and shows that it was
        // used.
        DataHolder.Data = new ScriptableGeneralData { TimeScale = 0.5f };
        var coin = new SceneObject("Coin").AddComponent<Coin>();
        var hub = new SceneObject("GM").AddComponent<GM>();
        var state = new SceneObject("State").AddComponent<GameStateManager>();
        // Without a scene reload the same coin, hub and streamer live through the reset, so they
        // can be compared before and after.
        state.ReloadSceneOnReset = false;
        state.PlayButton = new SceneObject("Play");
        var streamer = new SceneObject("Segments").AddComponent<SegmentHolder>();
        streamer.StartSegment = SceneObject.CreateTemplate("Start");
        var start = streamer.StartSegment.AddComponent<Segment>();
        start.StartPos = new SceneObject("StartPos", streamer.StartSegment.Transform).Transform;
        start.EndPos = new SceneObject("EndPos", streamer.StartSegment.Transform).Transform;
        // A limit of one segment keeps the list to the start segment, so a restart is visible as a
        // different single entry.
        streamer.MaxSegmentCount = 1;
        game.Host.Step();
        Assert.Single(streamer.SegmentList);

        Assert.Same(state, GameStateManager.gameStateManager);
        Assert.Equal((0.5f, GameStateManager.State.Active, true), (game.Engine.Time.TimeScale, state.state, coin.alive));
        Assert.False(state.PlayButton.ActiveSelf);

        hub.CoinFell();
        // A fall stops time and brings up the play button, while the coin itself is left to the
        // next press.
        Assert.Equal((0f, GameStateManager.State.Stopped, true), (game.Engine.Time.TimeScale, state.state, state.PlayButton.ActiveSelf));
        // Marked dead by hand, so that being alive after the press proves the reset activated it.
        coin.alive = false;
        var first = streamer.SegmentList[0];
        state.PlayButtonPressed();
        Assert.Equal((0.5f, true), (game.Engine.Time.TimeScale, coin.alive));
        // The streamer starts over from its start segment.
        Assert.NotSame(first, Assert.Single(streamer.SegmentList));
        state.Pause(true);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void An_endless_run_type_is_refused_on_creation()
    {
        var game = new GameFixture(install: false);
        // The run type is set while the scene is being built, so it is in place before the run
        // manager checks it.
        game.Engine.Scenes.Register("Endless", scene => scene.CreateObject("Run-Root").AddComponent<RunManager>().RunType = Enums.RunType.Endless);
        game.Engine.Scenes.LoadNow("Endless");
        // The refusal arrives as a logged exception and does not escape from LoadNow, so the log
        // is searched rather than the call being wrapped.
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("endless mode is not currently supported"));
        Assert.Null(RunManager.Instance);
    }

    [Fact]
    public void The_level_funnel_copies_the_list_and_completing_levels_advances_it()
    {
        var game = new GameFixture(install: false);
        var authored = new LevelListData { Name = "Campaign", Levels = [new() { LevelRange = 1, SegmentCount = new RandomInt(3, default) }] };
        var funnel = new SceneObject("Run-Root").AddComponent<LevelFunnelManager>();
        funnel.LevelList = authored;
        funnel.Initialize();
        // Progress is written to the copy, which keeps the authored list at level 0 however many
        // levels are completed, as the last check confirms.
        Assert.NotSame(authored, funnel.LevelList);
        Assert.Equal("Campaign", funnel.LevelList!.Name);

        funnel.HandleRunCompleted();
        // The first completion moves the current level from 0 to 1, but the highest completed
        // stays 0, its starting value, and the statistic is not yet stored.
        Assert.Equal((1, 0), (funnel.CurrentLevel, funnel.LevelList.HighestCompleted));
        Assert.False(game.Engine.Preferences.HasKey("Stat_Total_highest_completed_level"));
        funnel.HandleRunCompleted();
        Assert.Equal((2, 1), (funnel.CurrentLevel, funnel.LevelList.HighestCompleted));
        // The second completion leads to current level 2 and highest completed 1, and now the
        // stored statistic appears with 2.
        Assert.Equal((2, 1, 2), (GamePrefs.GetCurrentLevel(), GamePrefs.GetHighestCompletedLevel(), game.Engine.Preferences.GetInt("Stat_Total_highest_completed_level")));
        Assert.Contains("LevelListData::Incrementing Level::1 --> 2", game.Log.Messages);
        Assert.Equal(0, authored.CurrentLevel);
    }

    [Fact]
    public void A_missing_or_empty_level_list_fails_loudly()
    {
        // Validate is an extension method, so it can be called on null and answer with its own
        // message; the cast merely tells the compiler which type is meant.
        Assert.Equal("given level list is null", Assert.Throws<NullReferenceException>(() => ((LevelListData?)null).Validate()).Message);
        var empty = new LevelListData { Name = "Empty" };
        Assert.Equal("no levels are set in given level list::Empty", Assert.Throws<NullReferenceException>(() => empty.Validate()).Message);
    }

    [Fact]
    public void Every_stored_value_survives_a_restart()
    {
        using var temp = new TempStore();
        var first = new GameFixture(temp.Open()).Launch().UntilStartMenu();
        // The first session is shut down before the store is opened again, so what is read next
        // comes from the saved data and not from memory.
        first.Engine.Shutdown();

        var stored = temp.Open();
        // Level 0 is a legitimate stored value, so the default of -1 is what tells it from a
        // missing key.
        Assert.Equal((1, 0, 20), (stored.GetInt("ftue"), stored.GetInt("current_level", -1), stored.GetInt("currency")));

        var second = new GameFixture(temp.Open()).Launch().UntilStartMenu();
        // IndexOf gives -1 for a message that was not logged: the stored ftue value keeps the
        // second launch from counting as a first session.
        Assert.Equal(-1, second.IndexOf("First Session"));
        Assert.Equal(20, GameCurrencyManager.Instance!.CurrentAmount);
    }
}
