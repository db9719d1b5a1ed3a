using System.Globalization;
using System.Reflection;
using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>File, logging and text helpers of the services SDK.</summary>
public static class VantriUtils
{
    private const string ConfigFile = "vantri.json";
    private static string? _bundleVersion;

    /// <summary>The folder of the files packaged with the game ("assets" next to the executable).</summary>
    public static string StreamingAssetsPath { get; internal set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The app's identifier.</summary>
    public static string BundleIdentifier => "com.quillory.tumblewick";

    /// <summary>The app's cache folder for unpacked SDK files (tests may set it).</summary>
    public static string temporaryCachePath { get; internal set; } = Path.Combine(Path.GetTempPath(), BundleIdentifier);

    /// <summary>The app's version text (the entry program's version; tests may set it).</summary>
    public static string bundleVersion
    {
        get => _bundleVersion ??= (Assembly.GetEntryAssembly()?.GetName().Version ?? new Version(1, 0, 0)).ToString(3);
        internal set => _bundleVersion = value;
    }

    /// <summary>Logs the line at once, prefixed with the seconds since start-up (one decimal, thousands separators) and a colon.</summary>
    public static void NativeLog(string line)
    {
        var engine = GameEngine.Current;
        engine.Log.Info(engine.Time.RealTimeSinceStartup.ToString("N1", CultureInfo.InvariantCulture) + ":" + line);
    }

    /// <summary>
    /// The SDK configuration packaged with the game, first found of "vantri_google.json", "vantri_amazon.json",
    /// "vantri.json" and the test file "vantri_google_.json" (which warns); "{}" (logged) when none exists.
    /// </summary>
    public static string ReadVantriConfigFromFile()
    {
        var log = GameEngine.Current.Log;
        foreach (var name in new[] { "vantri_google.json", "vantri_amazon.json", ConfigFile })
            if (ReadStreamingAssetsFile(name) is { Length: > 0 } text) return text;
        if (ReadStreamingAssetsFile("vantri_google_.json") is { Length: > 0 } test)
        {
            log.Warning("Vantri - You are using test json configuration file  !!");
            return test;
        }
        log.Error("VantriMgr::ReadVantriConfigFromFile failed reading json file Assets/StreamingAssets/vantri.json !!");
        return "{}";
    }

    /// <summary>The text of a packaged file, or none when it is missing or cannot be read (logged).</summary>
    public static string? ReadStreamingAssetsFile(string fileRelativePath)
    {
        var path = Path.Combine(StreamingAssetsPath, fileRelativePath);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current.Log.Exception(e, "VantriUtils::ReadStreamingAssetsFile " + path);
            return null;
        }
    }

    /// <summary>"pa", "npa", "ua" and "ne" (any letter case) as their consent; anything else, none included, is unknown.</summary>
    public static ConsentType StringToConsentType(string? consentTypeStr) => consentTypeStr?.ToLowerInvariant() switch
    {
        "pa" => ConsentType.PA,
        "npa" => ConsentType.NPA,
        "ua" => ConsentType.UA,
        "ne" => ConsentType.NE,
        _ => ConsentType.UNKNOWN,
    };

    /// <summary>The value of T whose name equals the text, letter case ignored; otherwise the error is logged and the default returned.</summary>
    public static T GetEnumFromString<T>(string? enumValueAsString) where T : struct, Enum
    {
        // Exact names only: a partial match would read "npa" as PA and "" as the first value.
        if (!string.IsNullOrEmpty(enumValueAsString) && Enum.GetNames<T>().Any(n => string.Equals(n, enumValueAsString, StringComparison.OrdinalIgnoreCase))
            && Enum.TryParse<T>(enumValueAsString, ignoreCase: true, out var value))
            return value;
        GameEngine.Current.Log.Error("Didn't match enum " + typeof(T).Name + " value of " + enumValueAsString);
        return default;
    }

    /// <summary>The map as one JSON object text, every key and value escaped by the standard writer.</summary>
    public static string BuildJsonStringFromDict(IDictionary<string, string> eventParams) =>
        VantriJson.Write(eventParams.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));

    /// <summary>The map of values as one JSON object text.</summary>
    public static string BuildJsonStringFromDict(IDictionary<string, object> eventParams) =>
        VantriJson.Write(eventParams.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
}
