/*
 * Checks when the rate-us prompt is offered, what each way of closing it reports, and where the
 * settings links lead. Each test launches a game with ads off through ServicesRig and steps it to
 * the start menu before touching the interface. Results are read from the captured log, the
 * preferences and the recorded URL requests. The argument of ShowRateUs decides what follows the
 * popup: false leads on to the completed screen, true does not.
 */
using HyperCasual.RateUs;
using HyperCasual.VantriSupport;
using Tumblewick.Components;
using Tumblewick.Persistence;
using Tumblewick.Simulation;
using static Tumblewick.Tests.Services.ServicesRig;

namespace Tumblewick.Tests.Services;

public class RateUsFlowTests
{
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_prompt_is_offered_once_per_launch_at_a_satisfaction_point(int level, bool offered)
    {
        var game = Launch(AdsMode.None, untilReady: false);
        // The level is written after the launch but before the start menu is reached, so it is in
        // place when the service is asked.
        game.Engine.Preferences.SetInt(GamePrefsKeys.CurrentLevelKey, level);
        game.UntilStartMenu();
        var rateUs = RateUsService.Instance!;
        Assert.Equal(offered, rateUs.WillShowRateUsPopup());
        // Setting the static flag stands for the popup having been seen; at level 5 the answer
        // turns from true to false although the level is unchanged.
        RateUsService.DidSeePopup = true;
        Assert.False(rateUs.WillShowRateUsPopup());
    }

    [Fact]
    public void The_back_key_answers_later_and_the_completed_screen_follows()
    {
        var game = Launch(AdsMode.None);
        game.UntilStartMenu();
        var screens = LevelInterfaceManager.Instance!;
        RunManager.Instance!.ShowRateUs(false);
        Assert.NotNull(RateUsHud.Shown);
        Assert.Equal("levelEnd", RateUsHud.FromLocation);
        screens.HandleBackButton();
        // One frame passes between the back key and the checks, so the popup's closing and the
        // next screen are both looked for after it.
        game.Host.Step();
        Assert.Null(RateUsHud.Shown);
        Assert.True(screens.IsCompletedMenuShown);
        Assert.True(game.IndexOf("EditorVantriAnalytics::LogEvent popUp {\"missionID\":\"0\",\"popUpLocation\":\"levelEnd\",\"popupResult\":\"showLater\",\"popUpName\":\"rateUs\"}") >= 0);
    }

    [Theory]
    [InlineData("Rate", "rateUs")]
    [InlineData("Never", "neverShow")]
    [InlineData("Close", "xButton")]
    public void Each_button_reports_its_reason_and_acts(string button, string reason)
    {
        var game = Launch(AdsMode.None);
        game.UntilStartMenu();
        RunManager.Instance!.ShowRateUs(true);
        var hud = RateUsHud.Shown!;
        game.Host.StepSeconds(0.5f);
        // Through the pointer, as the player taps it: nothing may lie over the panel's buttons.
        game.TapOn(hud.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Name == button).SceneObject);
        game.Host.Step();
        // The closing quote is part of the search, so a longer reason that merely starts the same
        // way does not match.
        Assert.True(game.IndexOf("\"popupResult\":\"" + reason + "\"") >= 0);
        // Only Never stores the lasting refusal, and only Rate opens a page; Close does neither.
        Assert.Equal(button == "Never" ? 1 : 0, game.Engine.Preferences.GetInt("neverShow"));
        Assert.Equal(button == "Rate" ? 1 : 0, Engine.Platform.UrlLauncher.Of(game.Engine).Requests.Count);
        // Opened from a button, closing it shows no completed screen.
        Assert.False(LevelInterfaceManager.Instance!.IsCompletedMenuShown);
    }

    [Fact]
    public void The_settings_links_open_their_pages_and_privacy_settings_follow_the_consent()
    {
        var game = Launch(AdsMode.None);
        game.UntilStartMenu();
        var screens = LevelInterfaceManager.Instance!;
        screens.PushScreen(screens.SettingsMenu!, Enums.ScreenPushMode.KeepPreviousActive);
        var privacy = screens.SettingsMenu!.GetComponent<PrivacySettingsManager>()!;
        Assert.True(privacy.btnPrivacySettings!.SceneObject.ActiveSelf);
        privacy.btnTermsOfUse!.OnClick.Invoke();
        privacy.btnPrivacyPolicy!.OnClick.Invoke();
        privacy.btnPrivacySettings.OnClick.Invoke();
        screens.SettingsMenu.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Name == "RateUs").OnClick.Invoke();
        // Four buttons are clicked but three requests are expected, in click order: the privacy
        // settings button goes to the consent service, which the log line below confirms.
        Assert.Equal([privacy.termsOfUseURL, privacy.privacyPolicyURL, "https://play.google.com/store/apps/details?id=com.quillory.tumblewick"],
            Engine.Platform.UrlLauncher.Of(game.Engine).Requests);
        Assert.True(game.IndexOf("EditorVantriConsent::ShowPrivacySettings") >= 0);
    }
}
