using HyperCasual.VantriSupport;

namespace Tumblewick.Analytics;

/// <summary>The single channel that hands finished analytics events to the services facade.</summary>
public static class LogInsight
{
    /// <summary>Hands the event over at once; false (and dropped) when the facade could not pass it on.</summary>
    public static bool Send(string event_name, IDictionary<string, object> event_data) => VantriWrapper.LogEvent(event_name, event_data);
}
