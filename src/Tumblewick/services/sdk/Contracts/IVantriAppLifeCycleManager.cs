namespace Quillory.Plugins.Vantri;

/// <summary>The native side's view of the app's life: readiness, pauses, resumes and the back key.</summary>
public interface IVantriAppLifeCycleManager
{
    /// <summary>Prepares the service; true when it can be used.</summary>
    bool Setup();

    /// <summary>The app came back to the foreground; answers how the native side counts the return.</summary>
    AppLifeCycleResumeState OnResume();

    /// <summary>The app went to the background.</summary>
    void OnPaused();

    /// <summary>Sets, in seconds, the background time of a new session, of a restart, and the ready time-out; applies from now.</summary>
    void SetConfigParams(long sessionTime, long restartTime, long vantriReadyTimeout);

    /// <summary>Offers the back key to the native side; true when it consumed it.</summary>
    bool OnBackPressed();

    /// <summary>The game is ready to be shown; the native side may report ready.</summary>
    void AppIsReady();
}
