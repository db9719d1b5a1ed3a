/*
 * Damages a real preferences file in generated ways, and also puts hostile file system objects in
 * its place, then checks that the store opens and the game reaches its start screen. PlayedStore
 * plays a short session to get a genuine file, and Damage turns that text into a generator of
 * broken variants. The fuzz test writes each variant to its own temporary folder, opens it, and
 * launches the full game for a sample of them. The second test covers a fixed set of file
 * conditions and plays on into a run.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Engine.Core;
using Engine.Storage;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Hardening;

/// <summary>Generated damage to a real store file: the store always opens, a file it cannot read is kept aside, and the game reaches its start screen.</summary>
public class CorruptStoreFuzzTests
{
    private const string FileName = "preferences.json";

    /// <summary>The store a short played session leaves behind.</summary>
    private static string PlayedStore()
    {
        using var temp = new TempStore();
        var game = new GameFixture(temp.Open());
        game.Launch().UntilStartMenu();
        game.Host.Tap(0.5f, 0.3f);
        game.Host.StepSeconds(2f);
        // Without the flush the file might lack the latest values, or not exist yet, when it is
        // read on the next line.
        game.Engine.Preferences.Flush();
        return File.ReadAllText(Path.Combine(temp.Directory, FileName));
    }

    /// <summary>
    /// Builds a generator over five kinds of damage, some of which still parse as a JSON object.
    /// Such variants test how single values are read, the others test how the whole file is
    /// rejected.
    /// </summary>
    private static Gen<string> Damage(string valid)
    {
        var root = JsonNode.Parse(valid)!.AsObject();
        // Lists each section and key pair found in the played file, so keys the game adds later
        // are covered without changing this test, provided the short session writes them.
        var slots = root.Where(section => section.Value is JsonObject)
            .SelectMany(section => section.Value!.AsObject().Select(kv => (Section: section.Key, Key: kv.Key))).ToArray();
        // Each entry is JSON text. The numbers sit on or just past type limits: 2147483647 is the
        // largest int and 2147483648 one too many, while 1e39 exceeds the float range of about
        // 3.4e38.
        var wrong = Gen.OneOf("null", "\"text\"", "[]", "{}", "true", "1.5", "-1", "0", "2147483648", "-2147483649", "1e39", "-1e39",
            "\"NaN\"", "\"Infinity\"", "9223372036854775807", "-2147483648", "2147483647", "\"" + new string('9', 400) + "\"");
        return Gen.OneOf(
            // Truncated at any byte, as a crash mid-write would leave it without the atomic replace.
            Gen.Int[0, valid.Length - 1].Select(n => valid[..n]),
            // Random bytes, alone or spliced into the real file.
            Gen.Byte.Array[0, 400].Select(b => Encoding.Latin1.GetString(b)),
            Gen.Select(Gen.Int[0, valid.Length - 1], Gen.Byte.Array[1, 16]).Select((at, b) => valid[..at] + Encoding.Latin1.GetString(b) + valid[at..]),
            // A wrong kind or an extreme number under every key the game writes.
            Gen.Select(Gen.Int[0, slots.Length - 1], wrong).Select((i, value) =>
            {
                // Parsed afresh for each case, since editing the shared root would carry the
                // damage over into later cases.
                var copy = JsonNode.Parse(valid)!.AsObject();
                copy[slots[i].Section]![slots[i].Key] = JsonNode.Parse(value);
                return copy.ToJsonString();
            }),
            // Whole sections of the wrong shape.
            Gen.Select(Gen.OneOf(root.Select(s => s.Key).ToArray()), wrong).Select((section, value) =>
            {
                var copy = JsonNode.Parse(valid)!.AsObject();
                copy[section] = JsonNode.Parse(value);
                return copy.ToJsonString();
            }));
    }

    [Fact]
    public void Generated_damage_never_stops_the_store_or_the_start_screen()
    {
        string valid = PlayedStore();
        int cases = 0, launched = 0, keptAside = 0;
        // The counters are plain captured variables and the game uses static instances, so the
        // sampling must stay on one thread.
        Damage(valid).Sample(content =>
        {
            using var temp = new TempStore();
            Directory.CreateDirectory(temp.Directory);
            // Latin-1 maps each generated byte to one character and back, so random bytes reach
            // the disk unchanged.
            File.WriteAllText(Path.Combine(temp.Directory, FileName), content, Encoding.Latin1);
            var store = temp.Open();
            // The test's own parse decides what counts as unreadable, independently of the store.
            // Only then is a copy ending in .corrupt-* required.
            bool readable = IsJsonObject(content);
            if (!readable)
            {
                Assert.NotEmpty(Directory.GetFiles(temp.Directory, FileName + ".corrupt-*"));
                keptAside++;
            }
            // Every tenth case plays on to the start screen; the store-level checks cover the rest cheaply.
            if (cases++ % 10 == 0)
            {
                var game = new GameFixture(store);
                game.Launch().UntilStartMenu();
                // An unparsable stored date-time is logged as an exception entry on purpose, and read as its default.
                Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception && !e.Message.StartsWith("HCPlayerPrefs::GetDateTime::", StringComparison.Ordinal));
                launched++;
            }
        }, iter: 250, threads: 1);
        // Guards against a run that passes by testing too little. With 250 cases, numbers 0, 10,
        // up to 240 launch the game, which makes 25 and clears the minimum of 20.
        Assert.True(cases >= 200 && launched >= 20 && keptAside > 0, $"{cases} cases, {launched} launched, {keptAside} kept aside");
    }

    /// <summary>
    /// The cases rely on Unix file modes, which .NET does not support on Windows. The attribute
    /// informs the platform analyzer; it does not skip the test.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [Theory]
    [InlineData("a 50 MB file")]
    [InlineData("a folder in its place")]
    [InlineData("an unreadable file")]
    [InlineData("a read-only folder")]
    public void A_hostile_file_system_still_reaches_the_start_screen(string hostile)
    {
        using var temp = new TempStore();
        Directory.CreateDirectory(temp.Directory);
        var path = Path.Combine(temp.Directory, FileName);
        switch (hostile)
        {
            case "a 50 MB file":
                // Extends an empty file to 52,428,800 bytes without writing content, so the store
                // meets a large file of zero bytes that is not JSON.
                using (var f = File.Create(path)) f.SetLength(50L * 1024 * 1024);
                break;
            case "a folder in its place":
                Directory.CreateDirectory(path);
                break;
            case "an unreadable file":
                File.WriteAllText(path, PlayedStore());
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case "a read-only folder":
                File.WriteAllText(path, PlayedStore());
                // Set only after the file is written. Read and execute let the store be listed and
                // opened, but no file can be created or renamed in the folder.
                File.SetUnixFileMode(temp.Directory, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
        }
        try
        {
            var game = new GameFixture(temp.Open());
            game.Launch().UntilStartMenu();
            game.Host.Tap(0.5f, 0.3f);
            Assert.True(game.Host.StepUntil(() => RunManager.Instance!.levelInterfaceManager!.IsLevelHudShown, 30));
            // Where the disk refuses the write, the flush must neither throw nor leave an
            // exception entry in the log.
            game.Engine.Preferences.Flush();
            Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        }
        finally
        {
            // Runs even after a failed assertion and before temp is disposed, because entries of a
            // folder without write permission cannot be deleted. File.Exists is false for a
            // directory, so the folder case skips the second call.
            File.SetUnixFileMode(temp.Directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            if (File.Exists(path)) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>
    /// The text "null" parses to a null node and gives false through the type test, while empty or
    /// broken text throws and gives false through the catch.
    /// </summary>
    private static bool IsJsonObject(string content)
    {
        try { return JsonNode.Parse(content) is JsonObject; }
        catch (System.Text.Json.JsonException) { return false; }
    }
}
