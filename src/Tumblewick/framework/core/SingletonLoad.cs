using Engine.Core;

namespace HyperCasual.Core;

/// <summary>
/// A component singleton found in the loaded scenes or instantiated from the template "Singletons/" + its class name;
/// it survives scene loads, and later copies remove themselves.
/// </summary>
public abstract class SingletonLoad<T> : Component where T : SingletonLoad<T>
{
    /// <summary>Start of the duplicate error.</summary>
    protected const string errorMessage = SceneSingleton<T>.ErrorMessage;

    /// <summary>True in development builds; gates the informational lines.</summary>
    public static bool Verbose => AppPlatform.IsDevelopmentBuild;

    /// <summary>The class name without its namespace.</summary>
    public static string classnameWithoutNamespace => SingletonNames.Short(typeof(T));

    /// <summary>The registered instance, or one found or instantiated now (then initialised); none when the template is missing.</summary>
    public static T? Instance
    {
        get
        {
            if (SceneSingleton<T>.Registered) return SceneSingleton<T>.instance;
            if (!SceneSingleton<T>.RegisterFound(classnameWithoutNamespace)) Load();
            SceneSingleton<T>.instance?.Init();
            return SceneSingleton<T>.instance;
        }
    }

    private static void Load()
    {
        var engine = GameEngine.Current;
        string path = "Singletons/" + classnameWithoutNamespace;
        if (Verbose) engine.Log.Info(path);
        var template = engine.Resources.Load<SceneObject>(path);
        if (template?.GetComponent<T>() is not null)
        {
            var copy = SceneObject.Instantiate(template);
            SceneSingleton<T>.instance = copy.GetComponent<T>();
            copy.Name = classnameWithoutNamespace;
        }
        if (SceneSingleton<T>.instance is null) engine.Log.Error("Could not find singleton prefab " + path);
    }

    internal static void ResetSingleton() => SceneSingleton<T>.instance = null;

    /// <summary>Called on the instance each time <see cref="Instance"/> had to look it up.</summary>
    public virtual void Init() { }

    /// <inheritdoc />
    protected override void OnCreate() => SceneSingleton<T>.Register(this, keepAcrossLoads: true);
}
