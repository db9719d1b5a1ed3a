using System.Numerics;
using Engine.Core;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Data;

namespace Tumblewick.Tests.Support;

/// <summary>
/// Plays one segment template of the campaign through the real game: a new run of the start segment, the template and
/// the end segment, started with a tap, the coin steered toward one lane per stretch of the segment the way a careful
/// player would, obstacles running as built.
/// </summary>
public sealed class SegmentRun
{
    /// <summary>Lanes a plan picks from, as shares of the half width the coin can use.</summary>
    public static readonly float[] Lanes = [-1, -0.6f, -0.3f, 0, 0.3f, 0.6f, 1];

    /// <summary>Length of the stretch one lane of a plan holds: half a second at the base speed.</summary>
    public const float Stretch = 5;

    /// <summary>Half width of the track the coin's centre may use.</summary>
    public const float HalfLane = 2.8f;

    public GameFixture Game { get; }
    public Coin Coin { get; }
    public Segment Segment { get; }
    public LevelLayoutManager Layout { get; }

    private SegmentRun(GameFixture game, Segment segment, LevelLayoutManager layout)
    {
        Game = game;
        Coin = Coin.Instance!;
        Segment = segment;
        Layout = layout;
    }

    /// <summary>The distinct segment templates of the level list, in list order.</summary>
    public static List<SceneObject> Templates()
    {
        var game = new GameFixture();
        var list = game.Engine.Resources.Load<LevelListData>(ContentPaths.LevelList)!;
        return list.Levels.SelectMany(g => g.Packages).SelectMany(p => p.Target!.Segments).DistinctBy(t => t.Name).ToList();
    }

    /// <summary>Launches the game with a seed and starts a run over the named template (with more templates after it, if given).</summary>
    public static SegmentRun Start(string name, int seed, params string[] after)
    {
        var game = new GameFixture(seed: seed).Launch().UntilStartMenu();
        var run = RunManager.Instance!;
        var layout = run.GetComponent<LevelLayoutManager>()!;
        var list = game.Engine.Resources.Load<LevelListData>(ContentPaths.LevelList)!;
        var all = list.Levels.SelectMany(g => g.Packages).SelectMany(p => p.Target!.Segments).DistinctBy(t => t.Name).ToList();
        var picked = new[] { name }.Concat(after).Select(n => all.Single(t => t.Name == n)).ToList();
        layout.TestPackage = new LevelSegmentListData { Target = new SegmentListData { Segments = picked } };
        layout.TestIndexes = [.. Enumerable.Range(0, picked.Count)];
        run.InitializeNewRun();
        game.Host.Step(2);
        game.Engine.Random.Seed(seed);
        var segment = layout.Layout[1].GetComponent<Segment>()!;
        game.Host.Tap(0.5f, 0.3f);
        Assert.True(game.Host.StepUntil(() => Coin.Instance!.alive, 10));
        return new SegmentRun(game, segment, layout);
    }

    /// <summary>Where the coin is along the segment, from its start marker.</summary>
    public float Along => Coin.Transform.Position.Z - Segment.StartPos!.Position.Z;

    /// <summary>The segment's length between its markers.</summary>
    public float Length => Segment.EndPos!.Position.Z - Segment.StartPos!.Position.Z;

    /// <summary>
    /// Steers toward the plan's lane for each stretch (the last lane held to the end) until the coin leaves the segment
    /// or dies; returns how far along the segment it got, or null when it left the segment alive.
    /// </summary>
    public float? Play(IReadOnlyList<float> plan, float beyond = 0)
    {
        bool died = false, left = false;
        Coin.Died += (_, _) => died = true;
        Coin.LeavingSegment += (_, e) => left |= e.Target == Segment;
        float best = float.MinValue;
        int frames = (int)((Length + 30 + beyond) / Coin.OriginalForwardSpeed * 60) + 120;
        Game.Host.StepUntil(() =>
        {
            float along = Along;
            // Distance counts only while the coin is up on the track: a coin sinking through a hole is already lost.
            if (Coin.alive && Coin.Transform.Position.Y > 0.3f) best = MathF.Max(best, along);
            int stretch = Math.Clamp((int)MathF.Floor(along / Stretch), 0, plan.Count - 1);
            Steer(plan[stretch] * HalfLane);
            return died || !Coin.alive || (left && along > Length + beyond);
        }, frames);
        return left && !died && Coin.alive ? null : best;
    }

    /// <summary>Steers straight down the middle from where the coin is until it crosses the finish line or dies; true when it crossed.</summary>
    public bool RollToFinish()
    {
        bool finished = false;
        Coin.ReachedFinishLine += (_, _) => finished = true;
        float distance = Layout.LevelSize + 1 - Coin.Transform.Position.Z;
        Game.Host.StepUntil(() =>
        {
            Steer(0);
            return finished || !Coin.alive;
        }, (int)(distance / Coin.OriginalForwardSpeed * 60) + 120);
        return finished;
    }

    /// <summary>Sets the steering target toward a lateral position, as a finger holding the stick would: 27 degrees of heading per unit off, at most 40.5.</summary>
    public void Steer(float x)
    {
        float error = x - Coin.Transform.Position.X;
        Coin.targetRatio = Math.Clamp(error * 27f, -40.5f, 40.5f) / Coin.MaxAngle;
    }
}
