namespace Quillory.Plugins.Vantri;

/// <summary>The in-editor splash: there is none to show, so it is done as soon as the native side has started.</summary>
internal sealed class EditorVantriSplash : IVantriSplash, IVantriService
{
    private readonly VantriMgr _root;

    internal EditorVantriSplash(VantriMgr root) => _root = root;

    public bool SetupSplash() => true;

    public void vantriStartedEvent()
    {
        if ((_root.GetAppLifecycleManager() as VantriAppLifeCycleManager)?.GetImplementation() is EditorVantriAppLifeCycleManager editor)
            editor.SplashIsDone();
    }
}
