using Engine.Core;

namespace HyperCasual.Core;

/// <summary>A component singleton found in the loaded scenes or created on an empty object; it survives scene loads.</summary>
public class SingletonCreate<T> : Component where T : Component, new()
{
    /// <summary>Start of the duplicate error.</summary>
    protected const string errorMessage = SceneSingleton<T>.ErrorMessage;

    /// <summary>True in development builds; gates the informational lines.</summary>
    public static bool Verbose => AppPlatform.IsDevelopmentBuild;

    /// <summary>The class name without its namespace.</summary>
    public static string classnameWithoutNamespace => SingletonNames.Short(typeof(T));

    /// <summary>The registered instance, or one found or created now.</summary>
    public static T? Instance
    {
        get
        {
            if (SceneSingleton<T>.Registered) return SceneSingleton<T>.instance;
            if (!SceneSingleton<T>.RegisterFound(SingletonNames.Full(typeof(T))))
            {
                var engine = GameEngine.Current;
                if (Verbose) engine.Log.Info("SingletonCreate: Create " + classnameWithoutNamespace);
                SceneSingleton<T>.instance = new SceneObject(classnameWithoutNamespace).AddComponent<T>();
            }
            return SceneSingleton<T>.instance;
        }
    }

    internal static void ResetSingleton() => SceneSingleton<T>.instance = null;

    /// <inheritdoc />
    protected override void OnCreate() => SceneSingleton<T>.Register(this, keepAcrossLoads: true);
}
