using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>The in-editor analytics: each event is one log line with its name and its parameters as JSON; engagement requests are answered with no parameters.</summary>
internal sealed class EditorVantriAnalytics : IVantriAnalytics
{
    public void LogEvent(long targets, string eventName, IDictionary<string, object> eventParams, bool timed) =>
        GameEngine.Current.Log.Info("EditorVantriAnalytics::LogEvent " + eventName + " " + VantriUtils.BuildJsonStringFromDict(eventParams));

    public bool RequestEngagement(string decisionPoint, IDictionary<string, object> parameters)
    {
        GameEngine.Current.Log.Info("EditorVantriAnalytics::RequestEngagement " + decisionPoint + " " + VantriUtils.BuildJsonStringFromDict(parameters));
        EditorNative.Send("OnRequestEngagementComplete",
            VantriJson.Write([new("decisionPoint", decisionPoint), new("parameters", new Dictionary<string, object?>())]));
        return true;
    }
}
