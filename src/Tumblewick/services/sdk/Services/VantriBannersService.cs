namespace Quillory.Plugins.Vantri;

/// <summary>The platform-selecting banner service; forwards every call.</summary>
public sealed class VantriBannersService : IVantriBanners
{
    private readonly IVantriBanners _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriBannersService(VantriMgr root) =>
        _impl = VantriPlatforms.Choose<IVantriBanners>(root.Platform, () => new EditorVantriBannersService(),
            () => new AndroidVantriBannersService(root.AndroidManager), () => new IphoneVantriBannersService(), "Platform not supported for VantriBannersService.");

    /// <inheritdoc />
    public bool Setup() => _impl.Setup();

    /// <inheritdoc />
    public bool Show() => _impl.Show();

    /// <inheritdoc />
    public void Hide() => _impl.Hide();

    /// <inheritdoc />
    public float GetAdHeight() => _impl.GetAdHeight();

    /// <inheritdoc />
    public bool IsBlockingViewNeeded() => _impl.IsBlockingViewNeeded();

    /// <inheritdoc />
    public bool IsActive() => _impl.IsActive();

    /// <inheritdoc />
    public bool IsAlignedToTop() => _impl.IsAlignedToTop();
}
