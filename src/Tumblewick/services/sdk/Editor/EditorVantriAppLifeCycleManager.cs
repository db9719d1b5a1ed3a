using System.Collections;
using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The in-editor app life cycle, standing in for the native side: it sends "OnVantriReady" once the game reported
/// app-is-ready, or once the ready time-out has run from the native start, and (when the configuration turns the
/// splash on) only after the splash is done; a resume after the session time is a new session, after the restart
/// time a restart, and the first resume of a launch a restart.
/// </summary>
internal sealed class EditorVantriAppLifeCycleManager : IVantriAppLifeCycleManager, IVantriService
{
    private readonly VantriMgr _root;
    private AppLifeCycleResumeState _nextState = AppLifeCycleResumeState.ALCRS_RESTART_APP;
    private double _pauseTime;
    private long _sessionTime = 300, _restartTime = 3600, _readyTimeout = 10;
    private bool _appReady, _splashDone, _readySent, _timeoutArmed;

    internal EditorVantriAppLifeCycleManager(VantriMgr root)
    {
        _root = root;
        _pauseTime = Clock();
    }

    /// <summary>Seconds since start-up on the engine's unscaled clock; tests replace it.</summary>
    internal Func<double> Clock { get; set; } = static () => GameEngine.Current.Time.RealTimeSinceStartup;

    public bool Setup() => true;

    public AppLifeCycleResumeState OnResume()
    {
        double away = Clock() - _pauseTime;
        var state = away >= _restartTime ? AppLifeCycleResumeState.ALCRS_RESTART_APP
            : away >= _sessionTime ? AppLifeCycleResumeState.ALCRS_NEW_SESSION
            : _nextState;
        _nextState = AppLifeCycleResumeState.ALCRS_RESUME;
        return state;
    }

    public void OnPaused() => _pauseTime = Clock();

    public void SetConfigParams(long sessionTime, long restartTime, long vantriReadyTimeout)
    {
        _sessionTime = sessionTime;
        _restartTime = restartTime;
        _readyTimeout = vantriReadyTimeout;
        ArmReadyTimeout();
    }

    public bool OnBackPressed() => false;

    public void AppIsReady()
    {
        _appReady = true;
        TrySendReady();
    }

    /// <summary>The splash has gone: the ready message may follow.</summary>
    internal void SplashIsDone()
    {
        _splashDone = true;
        TrySendReady();
    }

    // The time-out runs from the native start, so it also rescues a start where the game never reports ready.
    public void vantriStartedEvent() => ArmReadyTimeout();

    private void ArmReadyTimeout()
    {
        if (_timeoutArmed || _readySent || VantriEventSystem.Instance is not { } hub) return;
        _timeoutArmed = true;
        hub.StartRoutine(ReadyTimeout(_readyTimeout));
    }

    private IEnumerator ReadyTimeout(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        if (_readySent) yield break;
        GameEngine.Current.Log.Info("EditorVantriAppLifeCycleManager::ready time-out reached");
        _appReady = true;
        TrySendReady();
    }

    private void TrySendReady()
    {
        if (!_appReady) return;
        bool splashOn = _root.LocalConfig?.GetString(["splash", "enabled"], null) == "yes";
        if (splashOn && !_splashDone) return;
        _readySent = true;
        EditorNative.Send("OnVantriReady");
    }
}
