using System.Text.Json;
using Engine.Core;
using Engine.Desktop;

namespace Tumblewick.App;

/// <summary>
/// The window's place and size between runs, kept as "window.json" in the data folder beside the progress. A file
/// that cannot be read or holds nonsense is ignored with a warning; the game then opens where the system puts it.
/// </summary>
public static class WindowMemory
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The placement saved in the folder, or null when there is none usable (read now).</summary>
    public static WindowPlacement? Load(string folder, Logger log)
    {
        var path = Path.Combine(folder, FileName);
        if (RegularFile.Inspect(path, 4096) is var kind && kind == RegularFile.Kind.Missing) return null;
        try
        {
            if (kind != RegularFile.Kind.Regular) throw new IOException("it is not a small regular file");
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path));
            if (placement.Width < 64 || placement.Height < 64 || placement.Width > 16384 || placement.Height > 16384)
                throw new JsonException($"a size of {placement.Width} x {placement.Height} pixels");
            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Warning($"The remembered window place in {path} is ignored: {e.Message}");
            return null;
        }
    }

    /// <summary>Saves the placement now (temporary file, then rename); a failure is a warning, never an error.</summary>
    public static void Save(string folder, WindowPlacement placement, Logger log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(placement));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window place could not be saved to {path}: {e.Message}");
        }
    }
}
