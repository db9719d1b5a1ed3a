using Engine.Android;
using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>The native SDK's Java classes as the Android bridges reach them: names relative to the SDK's package root.</summary>
internal static class AndroidJava
{
    /// <summary>The SDK's Java package root, the same for every class.</summary>
    internal const string PackageRoot = "com.quillory.vantri.";

    /// <summary>The class the static SDK calls (start, delegates) go to.</summary>
    internal const string ServiceManagerClass = "core.ServiceManager";

    /// <summary>The full Java name of a class given relative to the package root.</summary>
    internal static string FullName(string relative) => PackageRoot + relative;

    /// <summary>The SDK class at once, or null when the platform has none.</summary>
    internal static IJavaClass? FindClass(string relative) => JavaBridge.Of(GameEngine.Current).FindClass(FullName(relative));

    /// <summary>A new instance of the SDK class, or null (logged) when the class is missing or its constructor failed.</summary>
    internal static IJavaObject? New(string relative)
    {
        try { return FindClass(relative)?.New(); }
        catch (Exception e)
        {
            GameEngine.Current.Log.Exception(e, "AndroidJava::New " + relative);
            return null;
        }
    }

    /// <summary>Creates the delegate class and hands it to the service manager's static setter; false (logged as its name + " NULL") when it cannot be made or set.</summary>
    internal static bool SetDelegate(string delegateClass, string setter)
    {
        var log = GameEngine.Current.Log;
        if (New(delegateClass) is not { } created || FindClass(ServiceManagerClass) is not { } manager)
        {
            log.Error(FullName(delegateClass) + " NULL");
            return false;
        }
        try
        {
            manager.Call(setter, created);
            return true;
        }
        catch (Exception e)
        {
            log.Exception(e, "AndroidJava::" + setter);
            return false;
        }
    }

    /// <summary>The map as a Java JSON object, or null (logged) when the platform has no JSON class.</summary>
    internal static IJavaObject? JsonObject(IDictionary<string, object> map)
    {
        var text = VantriUtils.BuildJsonStringFromDict(map);
        try { return JavaBridge.Of(GameEngine.Current).FindClass("org.json.JSONObject")?.New(text); }
        catch (Exception e)
        {
            GameEngine.Current.Log.Exception(e, "AndroidJava::JsonObject " + text);
            return null;
        }
    }
}
