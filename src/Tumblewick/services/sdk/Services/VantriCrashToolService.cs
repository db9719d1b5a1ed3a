namespace Quillory.Plugins.Vantri;

/// <summary>The platform-selecting crash-monitoring service: the native start clears the breadcrumbs of an earlier run.</summary>
public sealed class VantriCrashToolService : IVantriCrashTool, IVantriService
{
    private readonly IVantriCrashTool _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriCrashToolService(VantriMgr root) =>
        _impl = VantriPlatforms.Choose<IVantriCrashTool>(root.Platform, () => new EditorVantriCrashTool(),
            () => new AndroidVantriCrashTool(root.AndroidManager), () => new IphoneVantriCrashTool(), "Platform not supported for CrashTool.");

    /// <inheritdoc />
    public void AddBreadCrumb(string crumb) => _impl.AddBreadCrumb(crumb);

    /// <inheritdoc />
    public void ClearAllBreradCrumbs() => _impl.ClearAllBreradCrumbs();

    /// <inheritdoc />
    public void vantriStartedEvent()
    {
        ClearAllBreradCrumbs();
        AddBreadCrumb("Vantri SDK " + VantriUtils.bundleVersion);
    }
}
