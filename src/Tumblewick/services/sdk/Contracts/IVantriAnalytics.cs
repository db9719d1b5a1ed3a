namespace Quillory.Plugins.Vantri;

/// <summary>Analytics events and engagement requests.</summary>
public interface IVantriAnalytics
{
    /// <summary>Hands an event to the given targets at once.</summary>
    void LogEvent(long targets, string eventName, IDictionary<string, object> eventParams, bool timed);

    /// <summary>Sends an engagement request; true when it was sent (the answer arrives through the event hub).</summary>
    bool RequestEngagement(string decisionPoint, IDictionary<string, object> parameters);
}
