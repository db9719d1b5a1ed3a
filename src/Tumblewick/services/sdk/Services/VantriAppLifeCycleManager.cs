namespace Quillory.Plugins.Vantri;

/// <summary>
/// The platform-selecting app life-cycle service: every call reaches the platform's implementation only once the
/// native SDK has started; before that <see cref="OnResume"/> answers <see cref="AppLifeCycleResumeState.ALCRS_NONE"/>,
/// <see cref="OnBackPressed"/> false, and the rest do nothing.
/// </summary>
public sealed class VantriAppLifeCycleManager : IVantriAppLifeCycleManager, IVantriService
{
    private readonly VantriMgr _root;
    private readonly IVantriAppLifeCycleManager _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriAppLifeCycleManager(VantriMgr root)
    {
        _root = root;
        _impl = VantriPlatforms.Choose<IVantriAppLifeCycleManager>(root.Platform, () => new EditorVantriAppLifeCycleManager(root),
            () => new AndroidVantriAppLifeCycleManager(root.AndroidManager), () => new IphoneVantriAppLifeCycleManager(),
            "Platform not supported for VantriAppLifeCycleManager.");
    }

    /// <summary>The platform's implementation.</summary>
    public IVantriAppLifeCycleManager GetImplementation() => _impl;

    private bool Started => _root.NativeVantriStarted;

    /// <inheritdoc />
    public bool Setup() => true;

    /// <inheritdoc />
    public AppLifeCycleResumeState OnResume() => Started ? _impl.OnResume() : AppLifeCycleResumeState.ALCRS_NONE;

    /// <inheritdoc />
    public void OnPaused()
    {
        if (Started) _impl.OnPaused();
    }

    /// <inheritdoc />
    public void SetConfigParams(long sessionTime, long restartTime, long vantriReadyTimeout)
    {
        if (Started) _impl.SetConfigParams(sessionTime, restartTime, vantriReadyTimeout);
    }

    /// <inheritdoc />
    public bool OnBackPressed() => Started && _impl.OnBackPressed();

    /// <inheritdoc />
    public void AppIsReady()
    {
        if (Started) _impl.AppIsReady();
    }

    /// <inheritdoc />
    public void vantriStartedEvent() => (_impl as IVantriService)?.vantriStartedEvent();
}
