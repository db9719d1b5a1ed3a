using Engine.Core;
using Tumblewick.Components;

namespace Tumblewick.App.Simulate;

/// <summary>Listens to one run's events (start, segments, pickups, obstacle hits, death, finish line, revive offer) and turns them into a record.</summary>
internal sealed class RunWatch
{
    private RunManager? _run;
    private Coin? _coin;
    private string[] _segments = [];
    private int _segment = -1;
    private SceneObject? _lastHit;
    private int _collected, _frames;
    // Every pickup seen on the track or collected: spawn points fill in as the coin nears them.
    private readonly HashSet<CollectableCoin> _placed = new(ReferenceEqualityComparer.Instance);
    private bool _completed, _died, _revive;
    private int _deathSegment = -1, _hitSegment = -1;
    private string _obstacle = "", _kind = "";
    private float _end;

    /// <summary>True once the run started rolling.</summary>
    public bool Started { get; private set; }

    /// <summary>Scaled time the run started at.</summary>
    public float StartTime { get; private set; }

    /// <summary>True once the run reached the finish line, or failed for good (the failed screen or a revive offer is up).</summary>
    public bool Over { get; private set; }

    /// <summary>Hooks the run manager and the coin of a scene just loaded, if it has them.</summary>
    public void Attach()
    {
        if (RunManager.Instance is not { } run || run == _run) return;
        _run = run;
        run.RunStarting += (_, _) => OnStart(run);
        Coin.CoinCollected += pickup =>
        {
            if (!Started || Over) return;
            _collected++;
            _placed.Add(pickup);
        };
    }

    private void OnStart(RunManager run)
    {
        if (Started) return;
        Started = true;
        StartTime = run.Engine.Time.Time;
        var layout = run.GetComponent<LevelLayoutManager>();
        _segments = layout is null ? [] : [.. layout.Layout.Take(1).Select(s => s.Name), .. layout.LayoutTemplate.Select(t => t.Name)];
        SeePickups(run.Engine);
        if (Coin.Instance is not { } coin || coin == _coin) return;
        _coin = coin;
        coin.EnteringSegment += (_, e) =>
        {
            int at = layout?.Layout.IndexOf(e.Target.SceneObject) ?? -1;
            if (at >= 0) _segment = at;
        };
        coin.CollidedWithObstacle += (_, e) =>
        {
            _lastHit = e.Target;
            _hitSegment = _segment;
        };
        coin.Died += (_, _) => OnDied(run);
        coin.ReachedFinishLine += (_, _) =>
        {
            if (_died || _completed) return;
            _completed = true;
            _end = run.Engine.Time.Time;
            Over = true;
        };
    }

    private void OnDied(RunManager run)
    {
        if (_died || _completed) return;
        _died = true;
        _end = run.Engine.Time.Time;
        _deathSegment = _lastHit is null ? _segment : _hitSegment;
        if (_lastHit is not null)
        {
            _obstacle = _lastHit!.Name;
            _kind = KindOf(_lastHit);
        }
        else
        {
            _obstacle = "fall";
            _kind = "fall";
        }
    }

    /// <summary>Called after each frame: notes the pickups on the track and checks the screens for the end of a failed run.</summary>
    public void Observe(GameEngine engine)
    {
        if (Started && !Over && ++_frames % 10 == 0) SeePickups(engine);
        if (!_died || Over || LevelInterfaceManager.Instance is not { } screens) return;
        _revive |= screens.LevelReviveHud is { ActiveInHierarchy: true };
        if (_revive || screens.IsFailedMenuShown) Over = true;
    }

    private void SeePickups(GameEngine engine)
    {
        foreach (var pickup in engine.FindObjectsOfType<CollectableCoin>()) _placed.Add(pickup);
    }

    /// <summary>The obstacle's kind, from the component that moves it (on it or above it).</summary>
    public static string KindOf(SceneObject obstacle) =>
        obstacle.GetComponentInParent<EnemyCoin>() is not null || obstacle.GetComponentInParent<Follower>() is not null || obstacle.GetComponentInParent<Leader>() is not null ? "enemy"
        : obstacle.GetComponentInParent<RollingShape>() is not null ? "rolling"
        : obstacle.GetComponentInParent<ForceMover>() is not null ? "force"
        : obstacle.GetComponentInParent<Mover>() is not null ? "moving"
        : "static";

    /// <summary>The record of the run as watched so far.</summary>
    public RunRecord Record(int level, int run, int seed, int errors, float now) => new()
    {
        Level = level,
        Run = run,
        Seed = seed,
        Completed = _completed,
        Seconds = Started ? (_completed || _died ? _end : now) - StartTime : 0,
        CoinsPlaced = _placed.Count,
        CoinsCollected = _collected,
        ReviveOffered = _revive,
        Segments = _segments,
        DeathSegment = _deathSegment,
        DeathObstacle = _obstacle,
        DeathKind = _kind,
        TimedOut = !_completed && !_died,
        Errors = errors,
    };
}
