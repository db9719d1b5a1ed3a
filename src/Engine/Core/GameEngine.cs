using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Engine.Input;
using Engine.Storage;

namespace Engine.Core;

/// <summary>
/// One engine instance: clocks, scenes, input, resources, routines and the frame loop.
/// One frame runs the stages of <see cref="FrameStage"/> in order.
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic] private static GameEngine? _current;

    private readonly Dictionary<FrameStage, List<IStageSystem>> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly Dictionary<(Type, string), MethodInfo?> _messageCache = new();
    private bool _shutDown;
    private long _stageAllocated;

    /// <summary>The engine most recently created or ticked on this thread.</summary>
    public static GameEngine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>The current engine, or null when none exists on this thread.</summary>
    public static GameEngine? CurrentOrNull => _current;

    /// <summary>Creates an engine and makes it current on this thread.</summary>
    public GameEngine(int seed = 0, PreferenceStore? preferences = null)
    {
        _current = this;
        Time = new GameTime();
        Log = new Logger(() => Time.RealTimeSinceStartup);
        Random = new RandomSource(seed);
        Input = new InputState();
        Screen = new ScreenInfo(540, 960);
        Preferences = preferences ?? PreferenceStore.InMemory(Log);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        Templates = new TemplateCloner(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        Pool = new ObjectPool();
        Dispatcher = new MainThreadDispatcher();
        Timings = new StageTimings();
    }

    /// <summary>The engine's clocks.</summary>
    public GameTime Time { get; }

    /// <summary>The engine's logger.</summary>
    public Logger Log { get; }

    /// <summary>The one random source; reseed it to reproduce a run.</summary>
    public RandomSource Random { get; }

    /// <summary>Pointer and key state of the current frame.</summary>
    public InputState Input { get; }

    /// <summary>Size of the drawable surface.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>The per-install preference store.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>Scene builders and the loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Templates and data assets by path.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>The object pool keyed by template.</summary>
    public ObjectPool Pool { get; }

    /// <summary>Work posted from other threads, run at the start of the next frame.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>Time spent per frame stage.</summary>
    public StageTimings Timings { get; }

    /// <summary>The stage currently running.</summary>
    public FrameStage CurrentStage { get; private set; } = FrameStage.DestroyFlush;

    /// <summary>Fixed steps run since start-up.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True once <see cref="Quit"/> was called; the host stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the application is paused (sent to the background).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>Raised once when the engine shuts down, after components got their quit callback.</summary>
    public event Action? Quitting;

    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal Scheduler Scheduler { get; }
    internal TemplateCloner Templates { get; }

    /// <summary>Makes this engine current on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Attaches a subsystem to a stage; it runs from the next occurrence of that stage, after those attached before it.</summary>
    public void Attach(FrameStage stage, IStageSystem system)
    {
        if (!_systems.TryGetValue(stage, out var list)) _systems[stage] = list = new List<IStageSystem>();
        if (!list.Contains(system)) list.Add(system);
    }

    /// <summary>Detaches a subsystem from a stage; takes effect at the next occurrence of that stage.</summary>
    public void Detach(FrameStage stage, IStageSystem system)
    {
        if (_systems.TryGetValue(stage, out var list)) list.Remove(system);
    }

    /// <summary>The engine-wide service of type T, created by the factory on first use (physics world, tween runner, ...).</summary>
    public T GetService<T>(Func<GameEngine, T> factory) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = factory(this);
        _services[typeof(T)] = created;
        return created;
    }

    /// <summary>The engine-wide service of type T if one was created, else null.</summary>
    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="realDelta"/> host seconds through every stage in order.</summary>
    public void Tick(float realDelta)
    {
        _current = this;
        Time.BeginFrame(realDelta);

        long t = Stopwatch.GetTimestamp();
        t = Stage(FrameStage.Dispatch, t);
        Dispatcher.Drain(Log);

        t = Stage(FrameStage.Input, t);
        Input.BeginFrame(this);
        RunSystems(FrameStage.Input, Time.DeltaTime);

        t = Stage(FrameStage.FixedSteps, t);
        while (Time.TryBeginFixedStep())
        {
            Lifecycle.RunStarts();
            Lifecycle.RunFixedStep();
            RunSystems(FrameStage.FixedSteps, Time.FixedDeltaTime);
            FixedStepCount++;
            Routines.Resume(WaitPhase.FixedStep);
        }
        Time.EndFixedSteps();

        t = Stage(FrameStage.Update, t);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();

        t = Stage(FrameStage.Routines, t);
        Routines.Resume(WaitPhase.Frame);

        t = Stage(FrameStage.Scheduled, t);
        Scheduler.Run();

        t = Stage(FrameStage.Tweens, t);
        RunSystems(FrameStage.Tweens, Time.DeltaTime);

        t = Stage(FrameStage.Late, t);
        Lifecycle.RunLate();
        RunSystems(FrameStage.Late, Time.DeltaTime);

        t = Stage(FrameStage.Audio, t);
        RunSystems(FrameStage.Audio, Time.DeltaTime);

        t = Stage(FrameStage.Render, t);
        RunSystems(FrameStage.Render, Time.DeltaTime);

        t = Stage(FrameStage.EndOfFrame, t);
        Routines.Resume(WaitPhase.EndOfFrame);

        t = Stage(FrameStage.DestroyFlush, t);
        Lifecycle.FlushDestroyed();
        Scenes.ApplyPendingLoad();
        Lifecycle.FlushDestroyed();
        Timings.Add(FrameStage.DestroyFlush, Stopwatch.GetTimestamp() - t, GC.GetAllocatedBytesForCurrentThread() - _stageAllocated);
        Timings.EndFrame();
    }

    private long Stage(FrameStage next, long since)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (next != FrameStage.Dispatch) Timings.Add(CurrentStage, now - since, allocated - _stageAllocated);
        _stageAllocated = allocated;
        CurrentStage = next;
        return now;
    }

    private void RunSystems(FrameStage stage, float dt)
    {
        if (!_systems.TryGetValue(stage, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(this, dt); }
            catch (Exception e) { Log.Exception(e, $"{list[i].GetType().Name} in {stage}"); }
        }
    }

    /// <summary>Every live component of type T in the loaded scenes (kept objects included), in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots.ToArray())
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>The first live component of type T in the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>An active object by name, or by a path such as "Canvas/Menu/Logo" whose first part is a root; null when absent.</summary>
    public SceneObject? FindObject(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        string first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                if (slash < 0)
                {
                    var hit = FindActiveByName(root, first);
                    if (hit is not null) return hit;
                }
                else if (root.Name == first)
                {
                    var hit = root.Find(nameOrPath[(slash + 1)..]);
                    if (hit is not null && hit.ActiveInHierarchy) return hit;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var hit = FindActiveByName(child.SceneObject, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                CollectTagged(root, tag, list);
        return list;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> list)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Tag == tag) list.Add(obj);
        foreach (var child in obj.Transform.Children) CollectTagged(child.SceneObject, tag, list);
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.ActiveScene;
        yield return Scenes.KeptScene;
    }

    /// <summary>
    /// Calls the public method <paramref name="method"/> (no parameter, or one string parameter taking
    /// <paramref name="argument"/>) on every component of the active object named <paramref name="objectName"/>, at once.
    /// An unknown object or method is logged as a warning, never thrown.
    /// </summary>
    public void SendMessage(string objectName, string method, string? argument = null)
    {
        var target = FindObject(objectName);
        if (target is null)
        {
            Log.Warning($"SendMessage: no active object named '{objectName}' for '{method}'.");
            return;
        }
        bool handled = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = ResolveMessage(c.GetType(), method);
            if (m is null) continue;
            handled = true;
            try { m.Invoke(c, m.GetParameters().Length == 0 ? null : [argument]); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"message {method} to '{objectName}'"); }
        }
        if (!handled) Log.Warning($"SendMessage: '{objectName}' has no method '{method}'.");
    }

    private MethodInfo? ResolveMessage(Type type, string method)
    {
        if (_messageCache.TryGetValue((type, method), out var cached)) return cached;
        var found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .FirstOrDefault(m => m.Name == method && m.GetParameters() is var ps &&
                                 (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string))));
        _messageCache[(type, method)] = found;
        return found;
    }

    /// <summary>Tells every live component the application was paused or resumed, at once; a pause then flushes the preferences, as the process may not come back.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        Lifecycle.Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
        if (paused) Preferences.Flush();
    }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Shuts down once: components get their quit callback, <see cref="Quitting"/> is raised, preferences are flushed.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _current = this;
        Lifecycle.Broadcast(static c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "quitting handler"); }
        Preferences.Flush();
    }

    /// <summary>Converts a point in viewport units (0..1, y up) to pixels (origin bottom-left).</summary>
    public Vector2 ViewportToPixels(Vector2 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height);
}
