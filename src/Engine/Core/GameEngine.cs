using Engine.Input;
using Engine.Storage;

namespace Engine.Core;

/// <summary>
/// One engine instance: clocks, scenes, input, resources, routines and the frame loop.
/// One frame runs the stages of <see cref="FrameStage"/> in order.
/// </summary>
public sealed partial class GameEngine
{
    [ThreadStatic] private static GameEngine? _current;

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
}
