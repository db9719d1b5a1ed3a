using CsCheck;
using Engine.Core;
using Quillory.Plugins.Vantri;
using Tumblewick.Channel;
using Tumblewick.Simulation;
using Tumblewick.Tests.Services;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Hardening;

/// <summary>Generated payloads at every message entry point the native side and the ad channel can reach.</summary>
public class OutsideMessageFuzzTests
{
    /// <summary>Empty, not JSON, JSON of the wrong shape, wrong field types, missing and extra fields, huge strings and numbers.</summary>
    internal static readonly Gen<string?> Payloads = Gen.OneOf<string?>(
        Gen.OneOf<string?>(null, "", " ", "null", "[]", "{}", "{", "}", "\"text\"", "42", "true", "{\"location\":}", "\u0000"),
        Gen.String[0, 40].Select(s => (string?)s),
        Gen.Select(Gen.OneOf("location", "attributes", "videoResult", "propNumber", "msg", "propType", "state", "consent", "extra"),
            Gen.OneOf(
                Gen.OneOf("null", "true", "[]", "{}", "\"\"", "1e400", "-1e400", "9223372036854775808", "-9223372036854775809",
                    "2147483648", "-1", "0", "1", "1.5", "\"1\"", "\"NaN\""),
                Gen.Long.Select(v => v.ToString()),
                Gen.Double.Select(v => double.IsFinite(v) ? v.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "0"),
                Gen.Int[0, 200_000].Select(n => "\"" + new string('x', n) + "\""),
                Gen.String[0, 20].Select(s => System.Text.Json.JsonSerializer.Serialize(s))),
            Gen.Bool)
            .Array[0, 4]
            .Select(fields => (string?)("{" + string.Join(",", fields.Select(f => $"\"{f.Item1}\":{f.Item2}")) + (fields.Length > 0 && fields[0].Item3 ? "," : "") + "}")));

    [Fact]
    public void No_payload_at_any_entry_point_throws_and_non_json_payloads_change_nothing()
    {
        var game = ServicesRig.Launch(AdsMode.None);
        var channel = ChannelSdkCallback.InitCallback();
        var names = VantriEventSystem.EntryPoints.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        // Entry points that read their payload; the others ignore it, so any text is as good as the real one there.
        // "OnClosed" is left out on purpose: a closed view releases touches and music whatever its payload says.
        string[] reading = ["OnLocationLoaded", "OnLocationFailed", "OnShown", "OnShownFailed", "OnRequestEngagementComplete", "OnRemoteConsentModeReady", "OnResumeEvent"];
        int delivered = 0;

        Gen.Select(Gen.Int[0, names.Length + 1], Payloads).Sample(((int Entry, string? Payload) c) =>
        {
            // A payload that is no JSON object is invalid wherever it is read; there it must leave the stored state alone.
            bool reads = c.Entry >= names.Length || reading.Contains(names[c.Entry]);
            string? before = reads && !LooksLikeJsonObject(c.Payload) ? Snapshot(game.Engine) : null;
            if (c.Entry < names.Length) VantriEventSystem.Deliver(names[c.Entry], c.Payload);
            else if (c.Entry == names.Length) channel.OnPlayVideoSuc(c.Payload!);
            else channel.OnGetGiftInfo(c.Payload!);
            // Compared before the next frame, whose own systems may write preferences of their own.
            if (before is not null) Assert.Equal(before, Snapshot(game.Engine));
            game.Host.Step(1);
            delivered++;
            Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        }, iter: 400, threads: 1);

        Assert.True(delivered >= 200, $"only {delivered} payloads were delivered");
    }

    private static bool LooksLikeJsonObject(string? payload)
    {
        try { return payload is not null && System.Text.Json.JsonDocument.Parse(payload).RootElement.ValueKind == System.Text.Json.JsonValueKind.Object; }
        catch (System.Text.Json.JsonException) { return false; }
    }

    /// <summary>The stored state a message could change: every preference and the balance.</summary>
    private static string Snapshot(GameEngine engine)
    {
        var p = engine.Preferences;
        return string.Join(";", p.Keys.OrderBy(k => k, StringComparer.Ordinal).Select(k => $"{k}={p.GetInt(k)}/{p.GetFloat(k)}/{p.GetString(k)}"));
    }
}
