using System.Numerics;
using Engine.Core;
using Tumblewick.Components;

namespace Tumblewick.Tests.Support;

/// <summary>The real game started with a tap, with shortcuts a test needs to reach a run's end quickly.</summary>
public sealed class RunEnd
{
    public GameFixture Game { get; }
    public RunManager Run => RunManager.Instance!;
    public Coin Coin => Coin.Instance!;
    public LevelLayoutManager Layout => Run.GetComponent<LevelLayoutManager>()!;
    public LevelFinishManager Finish => Run.GetComponent<LevelFinishManager>()!;
    public LevelInterfaceManager Screens => LevelInterfaceManager.Instance!;
    public List<string> Events { get; } = new();

    private RunEnd(GameFixture game)
    {
        Game = game;
        Run.RunFailed += (_, _) => Events.Add("RunFailed");
        Run.RunCompleted += (_, _) => Events.Add("RunCompleted");
        Run.RunFinished += (_, _) => Events.Add("RunFinished");
        Run.RunStarting += (_, _) => Events.Add("RunStarting");
        Coin.Died += (_, _) => Events.Add("Died");
        Coin.CoinLanded += (_, _) => Events.Add("CoinLanded");
    }

    /// <summary>Launches the game (with a store, when given), taps to play and waits until the coin rolls.</summary>
    public static RunEnd Start(Engine.Storage.PreferenceStore? store = null, int seed = 1)
    {
        var game = new GameFixture(store, seed: seed).Launch().UntilStartMenu();
        var end = new RunEnd(game);
        end.TapToPlay();
        return end;
    }

    /// <summary>Taps the start menu and waits until the coin rolls.</summary>
    public void TapToPlay()
    {
        Game.Host.Tap(0.5f, 0.3f);
        Assert.True(Game.Host.StepUntil(() => Coin.alive, 30));
    }

    /// <summary>The finish line's world depth.</summary>
    public float FinishZ => Layout.EndSegment!.GetComponentInChildren<FinishLine>()!.Transform.Position.Z;

    /// <summary>Puts the coin on the track a little before the finish line, driving straight at a speed.</summary>
    public void PlaceBeforeFinish(float speed = 10, float before = 3)
    {
        Coin.ResetTransform(new Vector3(0, 0.5f, FinishZ - before));
        Coin.CoinForwardSpeed = Coin.currentForwardSpeed = speed;
        Coin.targetRatio = Coin.currentRatio = 0;
    }

    /// <summary>Puts the coin at a depth and declares it dead at once.</summary>
    public void DieAt(float z)
    {
        Coin.ResetTransform(new Vector3(0, 0.5f, z));
        Coin.alive = false;
        Coin.Fall();
    }

    /// <summary>Steps until the completed screen shows.</summary>
    public void UntilCompleted() => Assert.True(Game.Host.StepUntil(() => Screens.IsCompletedMenuShown, 60 * 20), "the completed screen never showed");

    /// <summary>Steps until the failed screen shows.</summary>
    public void UntilFailed() => Assert.True(Game.Host.StepUntil(() => Screens.IsFailedMenuShown, 60 * 5), "the failed screen never showed");

    /// <summary>Taps the centre of a button of the top screen, as a finger would.</summary>
    public void TapButton<T>(SceneObject screen) where T : Component => Game.TapOn(screen.GetComponentInChildren<T>()!.SceneObject);
}
