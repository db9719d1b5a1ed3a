using System.Reflection;
using Engine.Core;
using Quillory.Plugins.Vantri;

namespace Tumblewick.Tests.Services.Phone;

/// <summary>
/// The SDK's iOS library, faked: every entry point is recorded as "ios.name(args)" and answered from the table
/// (an unanswered one answers its type's default); messages go back through the hub's native callback.
/// </summary>
internal sealed class FakeIosLibrary : FakeNativeSide
{
    public FakeIosLibrary(GameEngine engine)
    {
        var library = DispatchProxy.Create<IVantriIosNative, Entry>();
        ((Entry)(object)library).Owner = this;
        IphoneNative.Of(engine).Library = library;
        foreach (var setup in new[] { "vantriSetup", "vantriSetupRewardedAds", "vantriSetupBanners", "vantriSetupLocationsManager", "vantriSetupVelmorSplash" })
            Answer("ios." + setup, true);
        Answer("ios.vantriAlmOnResume", 3);
        MeetContract("ios.", "vantriAlmAppIsReady", "vantriLocationMgrShow", "vantriLocationMgrIsLocationReady", "vantriRewardedAds_ShowAd", "vantriRewardedAds_IsAdReady", "vantriBannersShow",
            "vantriAnalyticsRequestEngagement", "vantriConsentGetConsentStr");
    }

    protected override void Transport(string message, string? payload) => VantriEventSystem.VantriEventCallbackFromNative(message, payload);

    /// <summary>The entry points' proxy.</summary>
    public class Entry : DispatchProxy
    {
        internal FakeIosLibrary? Owner;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            var result = Owner!.Invoke("ios", targetMethod!.Name, args ?? []);
            return result is null && targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void)
                ? Activator.CreateInstance(targetMethod.ReturnType)
                : result;
        }
    }
}
