namespace Quillory.Plugins.Vantri;

/// <summary>The platform-selecting splash service.</summary>
public sealed class VantriSplashService : IVantriSplash, IVantriService
{
    private readonly IVantriSplash _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriSplashService(VantriMgr root) =>
        _impl = VantriPlatforms.Choose<IVantriSplash>(root.Platform, () => new EditorVantriSplash(root),
            () => new AndroidVantriSplash(), () => new IphoneVantriSplash(), "Platform not supported for Splash.");

    /// <inheritdoc />
    public bool SetupSplash() => _impl.SetupSplash();

    /// <inheritdoc />
    public void vantriStartedEvent() => (_impl as IVantriService)?.vantriStartedEvent();
}
