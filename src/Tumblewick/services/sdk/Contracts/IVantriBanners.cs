namespace Quillory.Plugins.Vantri;

/// <summary>The banner strip.</summary>
public interface IVantriBanners
{
    /// <summary>Prepares the service; true when it can be used.</summary>
    bool Setup();

    /// <summary>Shows the banner now; true when one is shown.</summary>
    bool Show();

    /// <summary>Hides the banner now.</summary>
    void Hide();

    /// <summary>The banner's height in pixels.</summary>
    float GetAdHeight();

    /// <summary>True when the game must keep the banner's area free.</summary>
    bool IsBlockingViewNeeded();

    /// <summary>True while a banner shows.</summary>
    bool IsActive();

    /// <summary>True when the banner sits at the top of the screen.</summary>
    bool IsAlignedToTop();
}
