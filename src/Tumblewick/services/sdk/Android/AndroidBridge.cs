using Engine.Android;
using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// What every Android bridge shares: its native service object, fetched from the native service manager with the
/// service's getter, and calls on it that never throw to the game. A missing object, a failed call and an answer of
/// the wrong type are logged and answer the operation's default.
/// </summary>
internal abstract class AndroidBridge : IVantriAndroidService, IVantriService
{
    private readonly AndroidVantriServiceMgr? _manager;
    private readonly string _getter;
    private readonly bool _fetchEveryCall;
    private IJavaObject? _java;

    /// <summary>Creates the bridge over the manager's native object, whose <paramref name="getter"/> answers the service's object.</summary>
    protected AndroidBridge(AndroidVantriServiceMgr? manager, string getter, bool fetchEveryCall = false)
    {
        _manager = manager;
        _getter = getter;
        _fetchEveryCall = fetchEveryCall;
    }

    /// <summary>True when the bridge has a service manager to ask.</summary>
    protected bool HasManager => _manager is not null;

    /// <summary>The engine's log.</summary>
    protected static Logger Log => GameEngine.Current.Log;

    private string Name => GetType().Name;

    public IJavaObject? GetVelmorJavaObject()
    {
        if (_java is not null && !_fetchEveryCall) return _java;
        if (_manager?.NativeManager is not { } native) return null;
        try { _java = native.Call<IJavaObject?>(_getter); }
        catch (Exception e)
        {
            Log.Exception(e, Name + "::" + _getter);
            _java = null;
        }
        return _java;
    }

    /// <summary>The service object is fetched in advance once the native side has started.</summary>
    public virtual void vantriStartedEvent() => GetVelmorJavaObject();

    /// <summary>The method's answer at once; <paramref name="fallback"/> (logged) without an object, on a failure or on an answer of another type.</summary>
    protected T Ask<T>(string method, T fallback, params object?[] args)
    {
        if (GetVelmorJavaObject() is not { } java)
        {
            Log.Warning(Name + "::" + method + " no native object");
            return fallback;
        }
        try { return java.Call<T>(method, args); }
        catch (Exception e)
        {
            Log.Exception(e, Name + "::" + method);
            return fallback;
        }
    }

    /// <summary>Calls the method for its effect at once; false (logged) without an object or on a failure.</summary>
    protected bool Tell(string method, params object?[] args)
    {
        if (GetVelmorJavaObject() is not { } java)
        {
            Log.Warning(Name + "::" + method + " no native object");
            return false;
        }
        try
        {
            java.Call(method, args);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, Name + "::" + method);
            return false;
        }
    }
}
