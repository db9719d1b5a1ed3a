using Engine.Core;

namespace HyperCasual.Core;

/// <summary>A data asset singleton loaded from the resources' root under its class name.</summary>
public abstract class SingletonAsset<T> : DataAsset where T : SingletonAsset<T>
{
    private static T? instance;

    /// <summary>True in development builds; gates the informational lines.</summary>
    public static bool Verbose => AppPlatform.IsDevelopmentBuild;

    /// <summary>The class name without its namespace.</summary>
    public static string classnameWithoutNamespace => SingletonNames.Short(typeof(T));

    /// <summary>The asset, loaded and initialised on first use; none (logged) when missing, and the next access tries again.</summary>
    public static T? Instance
    {
        get
        {
            if (instance is not null) return instance;
            var engine = GameEngine.Current;
            if (Verbose) engine.Log.Info(classnameWithoutNamespace);
            instance = engine.Resources.Load<T>(classnameWithoutNamespace);
            if (instance is null) engine.Log.Error("Could not find singleton asset " + classnameWithoutNamespace);
            else instance.Init();
            return instance;
        }
    }

    /// <summary>Called once when the asset is first loaded.</summary>
    public virtual void Init() { }
}
