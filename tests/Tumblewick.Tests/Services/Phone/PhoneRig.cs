using HyperCasual.Core;
using HyperCasual.VantriSupport;
using Tumblewick.Persistence;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Services.Phone;

/// <summary>The game started as a phone platform over a recording native side, on a later session.</summary>
internal sealed class PhoneRig
{
    public GameFixture Game { get; }
    public FakeNativeSide Native { get; }
    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    private PhoneRig(DevicePlatform platform, Action<FakeNativeSide>? prepare)
    {
        Game = new GameFixture();
        AppPlatform.StartAs(platform);
        Native = platform == DevicePlatform.Android ? new FakeAndroidSdk(Game.Engine) : new FakeIosLibrary(Game.Engine);
        prepare?.Invoke(Native);
        Game.Engine.Preferences.SetInt(GamePrefsKeys.FirstTimeUserExperienceKey, 1);
        Game.Launch();
    }

    /// <summary>Starts the game as the platform and steps until the SDK reported ready (or, when told, only a few frames).</summary>
    public static PhoneRig Start(DevicePlatform platform, Action<FakeNativeSide>? prepare = null, bool untilReady = true)
    {
        var rig = new PhoneRig(platform, prepare);
        if (untilReady) Assert.True(rig.Game.Host.StepUntil(() => VantriWrapper.IsVantriReady, 300));
        else rig.Game.Host.Step(30);
        return rig;
    }

    /// <summary>Key of a native call for the family: the Android object's method or the iOS entry point.</summary>
    public static string Key(DevicePlatform platform, string android, string ios) => platform == DevicePlatform.Android ? android : "ios." + ios;
}
