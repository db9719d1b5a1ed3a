using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Tumblewick.Channel;
using Tumblewick.Components;
using Tumblewick.Persistence;
using Tumblewick.Simulation;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.LevelEnd;

/// <summary>The game on level index 1 with the desktop ad channel in a chosen mode, driven to a failure far into the level.</summary>
internal sealed class ReviveGame
{
    public const string FailedLine = "LevelInterfaceManager::Handling Run Failed after revive counter expire";

    public readonly GameFixture Game;
    public readonly HeadlessHost Host;
    public float OfferOpenedAt = float.NaN;

    public ReviveGame(AdsMode mode, float delta = 1f / 60f, int coins = 0)
    {
        var store = PreferenceStore.InMemory(new Logger(() => 0));
        store.SetInt(GamePrefsKeys.CurrentLevelKey, 1);
        store.SetInt(GamePrefsKeys.CoinsTotalKey, coins);
        Game = new GameFixture(store);
        AdSimulation.Of(Game.Engine).Mode = mode;
        Host = new HeadlessHost(Game.Engine, delta);
    }

    public GameEngine Engine => Game.Engine;
    public RunManager Run => RunManager.Instance!;
    public LevelInterfaceManager Screens => LevelInterfaceManager.Instance!;
    public ReviveScreen Offer => Screens.LevelReviveHud!.GetComponent<ReviveScreen>()!;
    public ChannelAdRewards Rewards => ChannelAdRewards.instance!;
    public int Coins => GameCurrencyManager.Instance!.CurrentAmount;
    public int Failures => Game.Count(FailedLine);
    public bool OfferShown => Screens.LevelReviveHud!.ActiveSelf;
    public float Now => Engine.Time.Time;

    /// <summary>Boots, taps to play and lets the run start.</summary>
    public ReviveGame Start()
    {
        Game.Launch();
        Assert.True(Host.StepUntil(() => RunManager.Instance?.levelInterfaceManager?.IsStartMenuShown == true, 600));
        Host.Tap(0.5f, 0.4f);
        Assert.True(Host.StepUntil(() => Coin.Instance is { alive: true }, 600));
        Host.StepSeconds(0.5f);
        return this;
    }

    /// <summary>Hits an obstacle half-way through the level, having entered its third segment; steps until the offer (or the failed screen) shows.</summary>
    public ReviveGame FailHalfway(bool expectOffer = true)
    {
        var layout = Run.GetComponent<LevelLayoutManager>()!;
        var coin = Coin.Instance!;
        Run.SetLastActiveSegment(layout.Layout[2].Name);
        coin.ResetTransform(new Vector3(0, coin.Transform.Position.Y, layout.LevelSize * 0.5f));
        var obstacle = new SceneObject("TestObstacle");
        obstacle.Transform.Position = coin.Transform.Position + new Vector3(0, 0, 1);
        coin.HitObstacle(obstacle);
        bool shown = Host.StepUntil(() => OfferShown || Failures > 0, 600);
        Assert.True(shown);
        Assert.Equal(expectOffer, OfferShown);
        OfferOpenedAt = Now;
        return this;
    }

    public void Press(SceneObject? control) => Click(control!);

    // Through the real pointer path, at the control's centre on screen.
    private void Click(SceneObject control)
    {
        var centre = control.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
        Engine.Input.QueuePress(centre);
        Host.Step();
        Engine.Input.QueueRelease();
        Host.Step();
    }
}
