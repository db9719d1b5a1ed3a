namespace Quillory.Plugins.Vantri;

/// <summary>The iOS banners over the library's entry points; set-up unpacks the house advertisements first. A height that is not a size counts as none.</summary>
internal sealed class IphoneVantriBannersService : IphoneBridge, IVantriBanners
{
    public bool Setup()
    {
        VantriBannersUtils.CopyHouseAdsDirToQuilloryvantriFolder();
        return Ask("vantriSetupBanners", n => n.vantriSetupBanners(), false);
    }

    public bool Show() => Ask("vantriBannersShow", n => n.vantriBannersShow(), false);

    public void Hide() => Tell("vantriBannersHide", n => n.vantriBannersHide());

    public float GetAdHeight()
    {
        float height = Ask("vantriBannersGetAdHeight", n => n.vantriBannersGetAdHeight(), 0f);
        if (float.IsFinite(height) && height >= 0) return height;
        Log.Error("IphoneVantriBannersService::vantriBannersGetAdHeight answered " + height);
        return 0f;
    }

    public bool IsBlockingViewNeeded() => Ask("vantriBannerIsBlockingViewNeeded", n => n.vantriBannerIsBlockingViewNeeded(), false);

    public bool IsActive() => Ask("vantriBannerIsActive", n => n.vantriBannerIsActive(), false);

    public bool IsAlignedToTop() => Ask("vantriBannerIsAlignedToTop", n => n.vantriBannerIsAlignedToTop(), false);
}
