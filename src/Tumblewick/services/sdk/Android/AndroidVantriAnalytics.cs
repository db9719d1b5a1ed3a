namespace Quillory.Plugins.Vantri;

/// <summary>
/// The Android analytics over the native object of "getAnalytics()": events and engagement requests go as Java
/// JSON objects. Construction hands the native side the analytics delegate. An event that cannot go is logged as not sent.
/// </summary>
internal sealed class AndroidVantriAnalytics : AndroidBridge, IVantriAnalytics
{
    internal AndroidVantriAnalytics(AndroidVantriServiceMgr? manager) : base(manager, "getAnalytics") =>
        AndroidJava.SetDelegate("velmor.VelmorAnalyticsDelegate", "setAnalyticsDelegate");

    public void LogEvent(long targets, string eventName, IDictionary<string, object> eventParams, bool timed)
    {
        if (GetVelmorJavaObject() is null || AndroidJava.JsonObject(eventParams) is not { } json || !Tell("logEvent", targets, eventName, json, timed))
            NotSent(eventName, eventParams);
    }

    public bool RequestEngagement(string decisionPoint, IDictionary<string, object> parameters)
    {
        if (GetVelmorJavaObject() is null || AndroidJava.JsonObject(parameters) is not { } json)
        {
            NotSent(decisionPoint, parameters);
            return false;
        }
        return Ask("requestEngagement", false, decisionPoint, json);
    }

    private static void NotSent(string name, IDictionary<string, object> parameters) =>
        Log.Warning("Event was not sent: " + name + " -> " + VantriUtils.BuildJsonStringFromDict(parameters));
}
