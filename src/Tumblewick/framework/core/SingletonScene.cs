using Engine.Core;

namespace HyperCasual.Core;

/// <summary>A component singleton that belongs to one scene: found there, never created; empty again once the scene is gone.</summary>
public class SingletonScene<T> : Component where T : Component
{
    /// <summary>Start of the duplicate error.</summary>
    protected const string errorMessage = SceneSingleton<T>.ErrorMessage;

    /// <summary>True in development builds; gates the informational lines.</summary>
    public static bool Verbose => AppPlatform.IsDevelopmentBuild;

    /// <summary>The registered instance, or the one found in the loaded scenes now; none (logged) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (SceneSingleton<T>.Registered) return SceneSingleton<T>.instance;
            string full = SingletonNames.Full(typeof(T));
            var engine = GameEngine.Current;
            bool found = SceneSingleton<T>.RegisterFound(full, _ =>
            {
                if (Verbose) engine.Log.Info("SingletonScene: Found " + full + " in the scene");
            });
            if (found) return SceneSingleton<T>.instance;
            engine.Log.Error("Could not find singleton of type: " + full);
            return null;
        }
    }

    internal static void ResetSingleton() => SceneSingleton<T>.instance = null;

    /// <inheritdoc />
    protected override void OnCreate() => SceneSingleton<T>.Register(this, keepAcrossLoads: false);
}
