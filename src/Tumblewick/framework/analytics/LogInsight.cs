using System.Globalization;
using System.Text;
using HyperCasual.VantriSupport;

namespace Tumblewick.Analytics;

/// <summary>The single channel that hands finished analytics events to the services facade.</summary>
public static class LogInsight
{
    /// <summary>Hands the event over at once; false (and dropped) when the facade could not pass it on.</summary>
    public static bool Send(string event_name, IDictionary<string, object> event_data) => VantriWrapper.LogEvent(event_name, event_data);

    /// <summary>Writes the event to the native log at once as readable text: a header, its name, then one line per parameter.</summary>
    public static void LogEventToConsole(string event_name, IDictionary<string, object> data)
    {
        var text = new StringBuilder("#### INSIGHT EVENT\nEvent Name::").Append(event_name);
        foreach (var (name, value) in data)
            text.Append('\n').Append(name).Append("::").Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        VantriWrapper.NativeLog(text.ToString());
    }
}
