namespace Quillory.Plugins.Vantri;

/// <summary>The iOS analytics over the library's entry points; parameters go as one JSON object text.</summary>
internal sealed class IphoneVantriAnalytics : IphoneBridge, IVantriAnalytics
{
    public void LogEvent(long targets, string eventName, IDictionary<string, object> eventParams, bool timed)
    {
        var json = VantriUtils.BuildJsonStringFromDict(eventParams);
        Tell("vantriAnalyticsLogEvent", n => n.vantriAnalyticsLogEvent(targets, eventName, json, timed));
    }

    public bool RequestEngagement(string decisionPoint, IDictionary<string, object> parameters)
    {
        var json = VantriUtils.BuildJsonStringFromDict(parameters);
        return Ask("vantriAnalyticsRequestEngagement", n => n.vantriAnalyticsRequestEngagement(decisionPoint, json), false);
    }
}
