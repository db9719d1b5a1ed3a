using Engine.Android;
using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The Android banners over the native object of "getBanners()". Set-up unpacks the house advertisements, then
/// hands the native side the banner delegate (the layout reference is none: the game lays out no native view).
/// </summary>
internal sealed class AndroidVantriBannersService : AndroidBridge, IVantriBanners
{
    internal AndroidVantriBannersService(AndroidVantriServiceMgr? manager) : base(manager, "getBanners") { }

    public bool Setup()
    {
        VantriBannersUtils.CopyHouseAdsDirToQuilloryvantriFolder();
        var log = Log;
        var created = AndroidJava.New("velmor.VelmorBannersDelegate");
        if (created is null) log.Error(AndroidJava.FullName("velmor.VelmorBannersDelegate") + " NULL");
        try
        {
            if (JavaBridge.Of(GameEngine.Current).CurrentActivity?.Call<IJavaObject?>("getApplicationContext") is null)
                log.Error("Null Java activity Application Context !");
            AndroidJava.FindClass(AndroidJava.ServiceManagerClass)?.Call("setBannersDelegateAndLayout", null, created);
        }
        catch (Exception e) { log.Exception(e, "AndroidVantriBannersService::Setup"); }
        return true;
    }

    public bool Show() => Ask("show", false);

    public void Hide() => Tell("hide");

    public float GetAdHeight()
    {
        float height = Ask("getAdHeight", 0f);
        if (float.IsFinite(height) && height >= 0) return height;
        Log.Error("AndroidVantriBannersService::getAdHeight answered " + height);
        return 0f;
    }

    public bool IsBlockingViewNeeded() => Ask("isBlockingViewNeeded", false);

    public bool IsActive() => Ask("isActive", false);

    public bool IsAlignedToTop() => Ask("isAlignedToTop", false);
}
