using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The per-install key-value store: 32-bit integers, 32-bit floats and strings. Writes stay in memory until
/// <see cref="Flush"/>; a flush replaces the file atomically (temporary file, fsync, rename), so a crash during a
/// flush keeps the previous state. A key holds one kind of value: reading it as another kind gives the default.
/// </summary>
public sealed class PreferenceStore
{
    private const int FormatVersion = 1;
    // The store holds a few hundred short values; anything far larger is not one of ours.
    private const long MaxBytes = 4 * 1024 * 1024;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;

    /// <summary>The file this store flushes to; null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are writes not yet flushed.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the store file.</summary>
    internal Action? BeforeCommit { get; set; }

    private PreferenceStore(string? path, Logger log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>A store that is never written to disk.</summary>
    public static PreferenceStore InMemory(Logger log) => new(null, log);

    /// <summary>
    /// Opens and loads the store file in a directory (created when missing) now. A value that cannot be read (wrong
    /// kind, null, repeated key) is dropped with a warning naming it and the file is copied aside; a file that is not
    /// JSON, not a regular file or too large is moved aside and defaults are used.
    /// </summary>
    public static PreferenceStore Open(string directory, Logger log, string fileName = "preferences.json")
    {
        Directory.CreateDirectory(directory);
        var store = new PreferenceStore(Path.Combine(directory, fileName), log);
        store.Load();
        return store;
    }

    /// <summary>The integer under the key, or the default when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The float under the key, or the default when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>The string under the key, or the default when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Stores an integer in memory; it reaches the disk at the next flush.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float in memory; it reaches the disk at the next flush.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a string in memory; it reaches the disk at the next flush.</summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes the key in memory; the removal reaches the disk at the next flush.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    /// <summary>Removes every key in memory; the removal reaches the disk at the next flush.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Every key currently held, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Writes the store to disk atomically at once; a failure is logged and the previous file kept.</summary>
    public void Flush()
    {
        if (FilePath is null || !IsDirty) return;
        var tmp = FilePath + ".tmp";
        try
        {
            var bytes = Serialize();
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeCommit?.Invoke();
            File.Move(tmp, FilePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Error($"PreferenceStore: flush to '{FilePath}' failed, previous state kept: {e.Message}");
            TryDelete(tmp);
        }
    }

    private byte[] Serialize()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                // Floats are kept as round-trip text so no bit of the 32-bit value is lost.
                case float f: floats[key] = f.ToString("R", CultureInfo.InvariantCulture); break;
                case string s: strings[key] = s; break;
            }
        }
        var root = new JsonObject { ["version"] = FormatVersion, ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        var path = FilePath!;
        TryDelete(path + ".tmp");
        var kind = RegularFile.Inspect(path, MaxBytes);
        if (kind == RegularFile.Kind.Missing) return;
        if (kind == RegularFile.Kind.NotRegular)
        {
            MoveAside(path, "it is not a regular file");
            return;
        }
        if (kind == RegularFile.Kind.TooLarge)
        {
            MoveAside(path, $"it is larger than {MaxBytes / 1024} KiB");
            return;
        }
        var dropped = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            foreach (var section in document.RootElement.EnumerateObject())
            {
                Func<JsonElement, object?>? read = section.Name switch
                {
                    "ints" => static e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null,
                    "floats" => ReadFloat,
                    "strings" => static e => e.ValueKind == JsonValueKind.String ? e.GetString() : null,
                    // The version and any section a later format adds carry no values of ours.
                    _ => null,
                };
                if (read is null) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    dropped.Add($"section '{section.Name}' is not an object");
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (read(entry.Value) is not { } value)
                    {
                        dropped.Add($"'{entry.Name}' in '{section.Name}' is not a {KindName(section.Name)} ({entry.Value.ValueKind.ToString().ToLowerInvariant()} {Shorten(entry.Value.GetRawText())})");
                        continue;
                    }
                    if (!_values.TryAdd(entry.Name, value))
                    {
                        dropped.Add($"'{entry.Name}' appears more than once; the last value is kept");
                        _values[entry.Name] = value;
                    }
                }
            }
        }
        // Invalid UTF-8 inside a string passes the parse and fails when the string is read, as an invalid operation.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            MoveAside(path, e.Message);
            return;
        }
        IsDirty = false;
        if (dropped.Count == 0) return;
        foreach (var reason in dropped) _log.Warning($"PreferenceStore: in '{path}', {reason}; that value is dropped.");
        var backup = AsidePath(path);
        try
        {
            File.Copy(path, backup, overwrite: true);
            _log.Warning($"PreferenceStore: every other value of '{path}' was loaded; the file as it was is kept as '{backup}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"PreferenceStore: every other value of '{path}' was loaded; no backup could be kept ({e.Message}).");
        }
        // The next flush writes the file back without the dropped values.
        IsDirty = true;
    }

    private static object? ReadFloat(JsonElement e) => e.ValueKind switch
    {
        // Floats are written as round-trip text; a number typed in by hand reads as well.
        JsonValueKind.String when float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        JsonValueKind.Number when e.TryGetSingle(out var f) && float.IsFinite(f) => f,
        _ => null,
    };

    private static string KindName(string section) => section switch { "ints" => "32-bit integer", "floats" => "float", _ => "string" };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private static string AsidePath(string path) => $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";

    private void MoveAside(string path, string why)
    {
        var aside = AsidePath(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: true);
            _log.Warning($"PreferenceStore: '{path}' could not be read ({why}); moved aside to '{aside}', starting from defaults.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"PreferenceStore: '{path}' could not be read ({why}) nor moved aside; starting from defaults.");
        }
        IsDirty = false;
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
