using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>What every iOS bridge shares: the library's entry points, and an entry point that fails logged as its default answer.</summary>
internal abstract class IphoneBridge
{
    /// <summary>Takes the library linked into the current engine.</summary>
    protected IphoneBridge() => Native = IphoneNative.Of(GameEngine.Current).Library;

    /// <summary>The library's entry points.</summary>
    protected IVantriIosNative Native { get; }

    /// <summary>The engine's log.</summary>
    protected static Logger Log => GameEngine.Current.Log;

    /// <summary>The entry point's answer; <paramref name="fallback"/> (logged) when it failed.</summary>
    protected T Ask<T>(string entry, Func<IVantriIosNative, T> call, T fallback)
    {
        try { return call(Native); }
        catch (Exception e)
        {
            Log.Exception(e, GetType().Name + "::" + entry);
            return fallback;
        }
    }

    /// <summary>Calls the entry point for its effect; a failure is logged.</summary>
    protected void Tell(string entry, Action<IVantriIosNative> call)
    {
        try { call(Native); }
        catch (Exception e) { Log.Exception(e, GetType().Name + "::" + entry); }
    }
}
