using Engine.Core;

namespace HyperCasual.Core;

/// <summary>
/// Registered instance and rules shared by <see cref="SingletonLoad{T}"/>, <see cref="SingletonCreate{T}"/> and
/// <see cref="SingletonScene{T}"/> (main thread only). A type derives from one of them, so the state is keyed by the type.
/// </summary>
internal static class SceneSingleton<T> where T : Component
{
    internal const string ErrorMessage = "More than 1 singleton exists: ";

    internal static T? instance;

    internal static bool Registered => instance.IsAlive();

    /// <summary>Registers the first live instance in the loaded scenes, removing any others; false when there is none.</summary>
    internal static bool RegisterFound(string duplicateName, Action<T>? whenOne = null)
    {
        var engine = GameEngine.Current;
        var found = engine.FindObjectsOfType<T>();
        if (found.Count == 0) return false;
        instance = found[0];
        if (found.Count > 1)
        {
            for (int i = 1; i < found.Count; i++) SceneObject.Destroy(found[i].SceneObject);
            engine.Log.Error(ErrorMessage + duplicateName);
        }
        else whenOne?.Invoke(found[0]);
        return true;
    }

    /// <summary>The on-creation step: register this component, or log and remove a late copy.</summary>
    internal static void Register(Component self, bool keepAcrossLoads)
    {
        var own = self.GetComponent<T>();
        if (!instance.IsAlive() || ReferenceEquals(instance, own))
        {
            instance = own;
            if (keepAcrossLoads) self.SceneObject.KeepAcrossLoads();
            return;
        }
        self.Log.Error(ErrorMessage + SingletonNames.Full(typeof(T)));
        SceneObject.Destroy(self.SceneObject);
    }
}
