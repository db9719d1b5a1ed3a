/*
 * Exercises the Vantri SDK wrapper on the desktop: how VantriMgr.Setup treats its configuration,
 * what the getters answer before or after a failed setup, and how enum names and JSON values are
 * read. Tests that care about diagnostics build a GameFixture and search its log, where IndexOf
 * gives -1 for no match and Count gives the number of matches, so the wording of log messages is
 * part of the contract. Managers are created per test, while VantriUtils and VantriWrapper are
 * static, so state set on them outlives a test unless it is put back.
 */
using HyperCasual.VantriSupport;
using Quillory.Plugins.Vantri;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Services;

public class SdkManagerTests
{
    [Fact]
    public void Setup_answers_its_first_result_on_every_later_call()
    {
        var game = new GameFixture();
        var dir = Directory.CreateTempSubdirectory();
        // The path is static, so the old value is kept and restored in the finally block;
        // otherwise later tests would read from a directory that has been deleted.
        var before = VantriUtils.StreamingAssetsPath;
        try
        {
            // Without any packaged configuration the SDK runs on "{}", which is accepted.
            VantriUtils.StreamingAssetsPath = dir.FullName;
            var mgr = new VantriMgr(VantriPlatform.Editor);
            Assert.True(mgr.Setup(null, null));
            Assert.True(game.IndexOf("VantriMgr::ReadVantriConfigFromFile failed reading json file") >= 0);
            // This configuration would switch debug on if it were applied. The call answers true
            // again while DebugMode stays false, which shows that only the first call configures
            // the manager.
            Assert.True(mgr.Setup(null, "{\"global\":{\"debug\":\"yes\"}}"));
            Assert.False(mgr.DebugMode);
            Assert.True(mgr.NativeVantriStarted);
        }
        finally
        {
            VantriUtils.StreamingAssetsPath = before;
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void An_unsupported_platform_gets_its_error_and_the_desktop_is_the_in_editor_family()
    {
        _ = new GameFixture();
        var error = Assert.Throws<PlatformNotSupportedException>(() => new VantriMgr(VantriPlatform.Unsupported));
        Assert.Equal("Platform not supported for VantriMgr.", error.Message);
        Assert.Equal(VantriPlatform.Editor, VantriPlatforms.Current);
    }

    /// <summary>
    /// Only the string "yes" turns debug on. The JSON boolean true leaves it off, and so does a
    /// configuration that is no JSON object.
    /// </summary>
    [Theory]
    [InlineData("{\"global\":{\"debug\":\"yes\"}}", true)]
    [InlineData("{\"global\":{\"debug\":true}}", false)]
    [InlineData("[1,2]", false)]
    [InlineData("not json", false)]
    public void Debug_mode_needs_the_text_yes(string config, bool debug)
    {
        var game = new GameFixture();
        var mgr = new VantriMgr(VantriPlatform.Editor);
        mgr.Setup(null, config);
        Assert.Equal(debug, mgr.DebugMode);
        // Rows that begin with a brace must not log a parse failure and the other two must:
        // "[1,2]" is valid JSON but no object, so it is reported like "not json".
        Assert.Equal(config.StartsWith('{'), game.IndexOf("failed to parse local config json.") < 0);
    }

    [Fact]
    public void Getters_before_setup_answer_none_and_only_some_complain()
    {
        var game = new GameFixture();
        var mgr = new VantriMgr(VantriPlatform.Editor);
        Assert.Null(mgr.GetAnalyticsService());
        Assert.Null(mgr.GetCrashMonitoringToolService());
        Assert.Equal(0, game.Count("vantri setup was not finished yet"));
        // This getter also answers null, but it logs the complaint, taking the count from 0 to 1;
        // the two getters above stay silent.
        Assert.Null(mgr.GetRateUs());
        Assert.Equal(1, game.Count("vantri setup was not finished yet"));
        Assert.Equal(AppLifeCycleResumeState.ALCRS_NONE, new VantriAppLifeCycleManager(mgr).OnResume());
    }

    [Fact]
    public void Attribution_given_as_text_counts_as_not_included()
    {
        var game = new GameFixture();
        // The text "yes" is not a JSON true, so only conversion counts as included and no conflict
        // is logged. The second manager gets two real booleans and logs it once in the same
        // fixture log.
        new VantriMgr(VantriPlatform.Editor).Setup(null, "{\"attribution\":{\"included\":\"yes\"},\"conversion\":{\"included\":true}}");
        Assert.Equal(-1, game.IndexOf("attribution and conversion are both included"));
        new VantriMgr(VantriPlatform.Editor).Setup(null, "{\"attribution\":{\"included\":true},\"conversion\":{\"included\":true}}");
        Assert.Equal(1, game.Count("attribution and conversion are both included"));
    }

    /// <summary>
    /// Case is ignored, and null or an unmatched text gives UNKNOWN. The general look-up tested
    /// next falls back to PA instead.
    /// </summary>
    [Theory]
    [InlineData("pa", ConsentType.PA)]
    [InlineData("NPA", ConsentType.NPA)]
    [InlineData("Ua", ConsentType.UA)]
    [InlineData("ne", ConsentType.NE)]
    [InlineData("x", ConsentType.UNKNOWN)]
    [InlineData(null, ConsentType.UNKNOWN)]
    public void Consent_text_maps_by_exact_name(string? text, ConsentType expected) =>
        Assert.Equal(expected, VantriUtils.StringToConsentType(text));

    /// <summary>
    /// Enum.TryParse would accept numeric text, so the "1" row checks that only names count.
    /// </summary>
    [Theory]
    [InlineData("npa", ConsentType.NPA)]
    [InlineData("UNKNOWN", ConsentType.UNKNOWN)]
    [InlineData("", ConsentType.PA)]
    [InlineData("n", ConsentType.PA)]
    [InlineData("1", ConsentType.PA)]
    public void Enum_look_up_takes_exact_names_only_and_logs_the_rest(string text, ConsentType expected)
    {
        var game = new GameFixture(install: false);
        Assert.Equal(expected, VantriUtils.GetEnumFromString<ConsentType>(text));
        // Works out from the row itself whether a message is due: "npa" equals NPA when case is
        // ignored, so none may appear, while "n" is only part of a name and must be logged.
        bool exact = Enum.GetNames<ConsentType>().Any(n => n.Equals(text, StringComparison.OrdinalIgnoreCase));
        Assert.Equal(!exact, game.IndexOf("Didn't match enum ConsentType") >= 0);
    }

    [Fact]
    public void Parameters_are_written_as_escaped_json()
    {
        // A raw quote or backslash would end or corrupt the JSON string. Parsing the result back
        // checks that the values survive, without fixing which escape form is written.
        var json = VantriUtils.BuildJsonStringFromDict(new Dictionary<string, string> { ["segment"] = "Ramp \"B\"\\2", ["skin"] = "m\u00fcnze" });
        var parsed = VantriJson.ParseObject(json)!;
        Assert.Equal("Ramp \"B\"\\2", parsed["segment"]);
        Assert.Equal("m\u00fcnze", parsed["skin"]);
    }

    [Fact]
    public void Local_config_look_ups_answer_the_default_for_another_type()
    {
        _ = new GameFixture(install: false);
        var config = new VantriLocalConfig("{\"rateUs\":{\"coolDown\":5,\"ratio\":0.5,\"on\":true,\"list\":[1,\"a\"]}}");
        Assert.Equal(5, config.GetLong(["rateUs", "coolDown"], -1));
        // 0.5 is not a whole number, so the default comes back instead of a rounded value;
        // likewise a number asked for as a string is not converted.
        Assert.Equal(-1, config.GetLong(["rateUs", "ratio"], -1));
        Assert.True(config.GetBool(["rateUs", "on"], false));
        Assert.Equal("d", config.GetString(["rateUs", "coolDown"], "d"));
        Assert.Equal(2, config.GetArray("rateUs", "list")!.Count);
        // The path runs on past a number, which has no children, and the answer is null rather
        // than an exception.
        Assert.Null(config.Get("rateUs", "coolDown", "deeper"));
    }

    [Fact]
    public void The_facade_logs_events_only_once_ready()
    {
        var game = new GameFixture();
        // The fixture is built but the game is never launched, so the facade is not ready and the
        // event is refused with a log line.
        Assert.False(VantriWrapper.LogEvent("x", new Dictionary<string, object>()));
        Assert.True(game.IndexOf("failed to log insight event because Vantri is not ready") >= 0);
    }

    /// <summary>
    /// A service whose start fails although it does have an app id, so a null from
    /// VantriMgr.GetAppID shows that the manager withholds the id.
    /// </summary>
    private sealed class FailingStart : IVantriServiceManager
    {
        public bool Setup(string configJson, string? language) => false;
        public string GetStore() => "google";
        public string? GetAppID() => "id";
        public void SetLanguage(string language) { }
        public void ReportLevel(int level) { }
    }

    [Fact]
    public void A_failed_native_start_stays_a_failure_and_nothing_counts_as_started()
    {
        var game = new GameFixture();
        var mgr = new VantriMgr(VantriPlatform.Editor, _ => new FailingStart());
        Assert.False(mgr.Setup(null, "{}"));
        // A second call must not turn the failure into a success.
        Assert.False(mgr.Setup(null, "{}"));
        Assert.False(mgr.NativeVantriStarted);
        Assert.Null(mgr.GetAppID());
        Assert.Equal(AppLifeCycleResumeState.ALCRS_NONE, mgr.GetAppLifecycleManager()!.OnResume());
        Assert.Equal(-1, game.IndexOf("VantriMgr::Start resume state"));
        // Eleven seconds of frames give anything delayed time to run, so readiness must not turn
        // up late either.
        game.Host.StepSeconds(11);
        Assert.False(VantriWrapper.IsVantriReady);
    }
}
