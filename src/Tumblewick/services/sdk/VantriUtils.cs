using System.Globalization;
using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>Helpers of the services SDK.</summary>
public static class VantriUtils
{
    /// <summary>Logs the line at once, prefixed with the seconds since start-up (one decimal, thousands separators) and a colon.</summary>
    public static void NativeLog(string line)
    {
        var engine = GameEngine.Current;
        engine.Log.Info(engine.Time.RealTimeSinceStartup.ToString("N1", CultureInfo.InvariantCulture) + ":" + line);
    }
}
