using Engine.Core;
using Tumblewick.Simulation;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The in-editor analytics: each event is one log line with its name and its parameters as JSON, in the order
/// given; an engagement request is answered on the next frame with the simulated backend's group (no parameters
/// when it has none).
/// </summary>
internal sealed class EditorVantriAnalytics : IVantriAnalytics
{
    public void LogEvent(long targets, string eventName, IDictionary<string, object> eventParams, bool timed) =>
        GameEngine.Current.Log.Info("EditorVantriAnalytics::LogEvent " + eventName + " " + VantriUtils.BuildJsonStringFromDict(eventParams));

    public bool RequestEngagement(string decisionPoint, IDictionary<string, object> parameters)
    {
        var engine = GameEngine.Current;
        engine.Log.Info("EditorVantriAnalytics::RequestEngagement " + decisionPoint + " " + VantriUtils.BuildJsonStringFromDict(parameters));
        // The backend's answer carries its own "parameters" map, where the group sits under "gldVersion".
        var answer = new Dictionary<string, object?>();
        if (AnalyticsSimulation.Of(engine).EngagementGroup is { Length: > 0 } group)
            answer["parameters"] = new Dictionary<string, object?> { ["gldVersion"] = group };
        EditorNative.Send("OnRequestEngagementComplete",
            VantriJson.Write([new("decisionPoint", decisionPoint), new("parameters", answer)]));
        return true;
    }
}
