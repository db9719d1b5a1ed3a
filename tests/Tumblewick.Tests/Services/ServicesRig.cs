using HyperCasual.VantriSupport;
using Quillory.Plugins.Vantri;
using Tumblewick.Components;
using Tumblewick.Persistence;
using Tumblewick.Simulation;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Services;

/// <summary>A launched game on a later session whose desktop SDK simulation answers in the given ads mode, stepped until the SDK is ready.</summary>
internal static class ServicesRig
{
    public static GameFixture Launch(AdsMode mode, bool untilReady = true)
    {
        var game = new GameFixture();
        AdSimulation.Of(game.Engine).Mode = mode;
        AdSimulation.Of(game.Engine).VideoSeconds = 0.5f;
        AdSimulation.Of(game.Engine).InterstitialSeconds = 0.5f;
        game.Engine.Preferences.SetInt(GamePrefsKeys.FirstTimeUserExperienceKey, 1);
        game.Launch();
        if (untilReady) Assert.True(game.Host.StepUntil(() => VantriWrapper.IsVantriReady, 120));
        return game;
    }

    public static VantriWrapper Vantri => VantriWrapper.Instance!;

    public static VantriEventSystem Hub => VantriEventSystem.Instance!;

    /// <summary>Steps until no advertising overlay is open and its last messages have arrived.</summary>
    public static void Settle(GameFixture game)
    {
        Assert.True(game.Host.StepUntil(() => !VantriLocationDebugButtons.IsVisible && !VantriRewardedAdsButtons.IsVisible, 600));
        game.Host.Step(2);
    }

    /// <summary>A game launched with simulated ads, waiting on the start menu until its free-coins button is offered.</summary>
    public static (GameFixture Game, RVConsumableButton Button) FreeCoinsOffered()
    {
        var game = Launch(AdsMode.Simulate);
        Settle(game);
        game.UntilStartMenu();
        var button = game.Engine.FindObjectOfType<RVConsumableButton>()!;
        Assert.True(game.Host.StepUntil(() => button.IsActiveState, 120));
        return (game, button);
    }
}
