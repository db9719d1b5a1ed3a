/*
 * Pins down how saved preferences are named, written, defaulted and read back through the several
 * static helper classes. Those helpers work on the current engine's store, so a test builds a
 * GameFixture first, even when it never uses the variable again. Values are often written through
 * one layer and read through the other, which shows the stored form and not only a matching pair
 * of calls. Where writing to disk matters, the temporary store is opened again, because a new
 * store sees only what the file holds.
 */
using System.Globalization;
using Engine.Core;
using HyperCasual.Persistence;
using Quillory.Plugins.Vantri;
using Tumblewick.Persistence;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Persistence;

public class PreferenceTests
{
    /// <summary>
    /// Each row gives a name that Read understands, the stored key and the default expected when
    /// that key is missing. A new row needs a matching arm in Read, or the test ends in an
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string, string, int> Readers => new()
    {
        { "current", GamePrefsKeys.CurrentLevelKey, 0 },
        { "highest", GamePrefsKeys.HighestCompletedKey, 0 },
        { "camera", "level_camera", 0 },
        { "campaign", "native_campaign_show_count", 0 },
        { "ftue", "ftue", 0 },
        { "sound", "is_sound_enabled", 0 },
        { "haptics", "is_haptics_enabled", 0 },
        { "played10", "played_level10", 0 },
        { "currency", "currency", 20 },
    };

    private static int Read(string reader) => reader switch
    {
        "current" => GamePrefs.GetCurrentLevel(),
        "highest" => GamePrefs.GetHighestCompletedLevel(),
        "camera" => GamePrefs.GetLevelCamera(),
        "campaign" => GamePrefs.GetNativeCampaignShouldShowCount(),
        "ftue" => GamePrefs.GetFirstTimeUserExperience(),
        "sound" => GamePrefs.GetisSoundEnabled(),
        "haptics" => GamePrefs.GetisHapticsEnabled(),
        "played10" => GamePrefs.GetPlayedLevel(10),
        "currency" => GamePrefs.Currency.Get(),
        _ => throw new ArgumentException(reader),
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_reader_creates_its_missing_key_with_the_default_and_logs_the_warning_once(string reader, string key, int defaultValue)
    {
        var game = new GameFixture(install: false);

        Assert.Equal(defaultValue, Read(reader));
        // The fallback of -99 differs from the defaults in the table, so getting the default back
        // proves that the first read stored the key.
        Assert.Equal(defaultValue, game.Engine.Preferences.GetInt(key, -99));
        game.Engine.Preferences.SetInt(key, 7);
        Assert.Equal(7, Read(reader));

        var warning = $"Missing Key::{key}\nDefault::{defaultValue}";
        // The second read finds the key, so the list still holds exactly one warning.
        Assert.Equal([warning], game.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        // The information line names the default passed in, not the stored value.
        Assert.Equal(2, game.Log.Entries.Count(e => e.Level == LogLevel.Info && e.Message == $"Getting::{key}::{defaultValue}"));
    }

    /// <summary>
    /// Only a stored 1 means true, so 2 reads as false. This differs from the ftue flag, where -3
    /// counts as true.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Has_lost_once_is_a_flag_compared_with_one_and_is_read_without_creating_the_key(int stored, bool expected)
    {
        var game = new GameFixture(install: false);
        Assert.False(GamePrefs.HasLostOnce());
        Assert.False(game.Engine.Preferences.HasKey("lost_level_once"));
        game.Engine.Preferences.SetInt("lost_level_once", stored);
        Assert.Equal(expected, GamePrefs.HasLostOnce());
        // Setting the flag writes 1 over whatever was stored, including the 2 of the last case.
        GamePrefs.SetHasLostOnce(true);
        Assert.Equal(1, game.Engine.Preferences.GetInt("lost_level_once"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-3, true)]
    public void Has_played_before_is_true_for_any_non_zero_ftue(int stored, bool expected)
    {
        var game = new GameFixture(install: false);
        game.Engine.Preferences.SetInt("ftue", stored);
        Assert.Equal(expected, GamePrefs.HasPlayedBefore());
    }

    /// <summary>
    /// These texts are the keys in players' saved files, so changing one would leave the values
    /// already stored under it unread. The constant selected_skin holds the text selected_screen,
    /// and the order of GetTypes is checked too.
    /// </summary>
    [Fact]
    public void Key_constants_are_the_stored_names()
    {
        Assert.Equal("selected_screen", GamePrefsKeys.selected_skin);
        Assert.Equal("lost_level_once", GamePrefsKeys.HasLostOnce);
        Assert.Equal("free_coins_cooldown", GamePrefsKeys.FreeCoinsCooldown);
        Assert.Equal(["current_level", "highest_completed_level", "currency"], GamePrefsKeys.GetTypes());
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    public void Date_times_round_trip_as_the_decimal_text_of_their_binary_form(DateTimeKind kind)
    {
        var game = new GameFixture(install: false);
        var time = new DateTime(2026, 3, 14, 15, 9, 26, kind);
        HCPlayerPrefs.SetDateTime("t", time);

        // The binary form carries the kind along with the ticks, which is why the kind can come
        // back. Invariant formatting keeps the digits and sign the same in any culture.
        Assert.Equal(time.ToBinary().ToString(CultureInfo.InvariantCulture), game.Engine.Preferences.GetString("t"));
        var back = HCPlayerPrefs.GetDateTime("t", DateTime.MinValue);
        // Equality of DateTime compares ticks and ignores the kind, so the kind is compared
        // separately.
        Assert.Equal((time, kind), (back, back.Kind));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a number")]
    public void An_absent_empty_or_unparsable_date_time_reads_as_the_default(string? stored)
    {
        var game = new GameFixture(install: false);
        // The null case leaves the key unset, which keeps an absent key apart from a stored empty
        // text.
        if (stored is not null) game.Engine.Preferences.SetString("t", stored);
        var fallback = new DateTime(2000, 1, 1);

        Assert.Equal(fallback, HCPlayerPrefs.GetDateTime("t", fallback));
        // Absent and empty values fall back silently; only text that fails to parse logs an
        // exception, once.
        Assert.Equal(stored is { Length: > 0 } ? 1 : 0, game.Log.Entries.Count(e => e.Level == LogLevel.Exception));
    }

    [Fact]
    public void Booleans_are_stored_as_one_and_zero_and_read_as_not_zero()
    {
        var game = new GameFixture(install: false);
        HCPlayerPrefs.SetBool("b", true);
        Assert.Equal(1, game.Engine.Preferences.GetInt("b"));
        // A 5 is never written by SetBool, but it must still read as true because the reader tests
        // for not zero. An absent key gives the default passed in.
        game.Engine.Preferences.SetInt("b", 5);
        Assert.True(HCPlayerPrefs.GetBool("b", false));
        Assert.True(QuilloryPlayerPrefs.GetBool("absent", true));
    }

    [Fact]
    public void Only_publisher_writes_reach_the_disk_before_the_call_returns()
    {
        using var temp = new TempStore();
        _ = new GameFixture(temp.Open(), install: false);

        GamePrefs.SetCurrentLevel(4);
        HCPlayerPrefs.SetInt("hc", 1);
        // Opening the store again reads the file, so a missing key shows that the two writes above
        // are still only in memory.
        Assert.False(temp.Open().HasKey("current_level"));

        // This write flushes the whole store and not just its own key, so the 4 and the 1 set
        // earlier reach the disk along with the 3.
        QuilloryPlayerPrefs.SetInt("q", 3);
        var reopened = temp.Open();
        Assert.Equal((3, 4, 1), (reopened.GetInt("q"), reopened.GetInt("current_level"), reopened.GetInt("hc")));
    }

    [Fact]
    public void Date_time_text_reads_back_under_another_culture_and_the_older_culture_form_still_reads()
    {
        var game = new GameFixture(install: false);
        // Day 2 and month 1 are both valid as a month, so reading them in the wrong order would
        // give 1 February instead of an error, and the comparison would catch it.
        var time = new DateTime(2026, 1, 2, 3, 4, 5);
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            GamePrefs.SetTimeUtc("lastDisplayed", time);
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(time, GamePrefs.GetTimeUtc("lastDisplayed", DateTime.MinValue));

            // A value stored by an older build in the device's culture (day before month here) still reads as written.
            game.Engine.Preferences.SetString("lastDisplayed", time.ToString(CultureInfo.CurrentCulture));
            Assert.Equal(time, GamePrefs.GetTimeUtc("lastDisplayed", DateTime.MinValue));
            game.Engine.Preferences.SetString("lastDisplayed", "not a date");
            Assert.Equal(DateTime.MinValue, GamePrefs.GetTimeUtc("lastDisplayed", DateTime.MinValue));
        }
        finally
        {
            // The culture is restored even when an assertion fails, so that later code does not
            // run under the German one.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// An empty list is stored as empty text and must come back as an empty list, not as null or a
    /// list with one zero.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 3, 1, 12 }, "3,1,12")]
    public void The_colour_scheme_list_is_stored_as_integers_joined_by_commas(int[] list, string text)
    {
        var game = new GameFixture(install: false);
        GamePrefs.SetColorSchemesList(list);
        Assert.Equal(text, game.Engine.Preferences.GetString("color_schemes_list"));
        Assert.Equal(list, GamePrefs.GetColorSchemesList());
    }
}
