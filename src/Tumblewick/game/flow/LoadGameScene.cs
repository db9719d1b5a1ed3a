using System.Collections;
using Engine.Core;
using HyperCasual.Core;
using HyperCasual.VantriSupport;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>
/// The start-up scene's component: brings up the services, fixes frame rate and touch mode, marks the first
/// session, loads "LevelRuntime" 0.1 s after the first frame, shows the session-start location on later launches
/// once the services are ready and their splash is gone, and destroys itself when the first run is initialised.
/// Its five routines are kept objects, so each runs at most once per launch however many paths start it.
/// </summary>
public class LoadGameScene : Component
{
    /// <summary>The game scene's name.</summary>
    public const string GameSceneName = "LevelRuntime";

    private VantriWrapper? _vantri;
    private bool _session_start_ready;
    private bool _first_session;
    private IEnumerator? _holdForSessionStart;
    private IEnumerator? _performReady;
    private IEnumerator? _waitForSessionStart;
    private IEnumerator? _checkForSessionStart;
    private IEnumerator? _waitForSplashEnd;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        this.LogAwake();
        HandleFirstTimeExperience();
        _vantri = VantriWrapper.Instance;
        if (_first_session) _vantri?.MarkFirstSession();
        VantriWrapper.VantriReadyEvent += OnVantriReady;
        _vantri?.InitializeVantriCore();
        VantriWrapper.AppIsReady = true;
        _vantri?.ReportAppIsReady();
        Time.TargetFrameRate = 60;
        Engine.Input.MultiTouchEnabled = false;

        _holdForSessionStart = HoldForSessionStart();
        _performReady = PerformReady();
        _waitForSessionStart = WaitForSessionStart();
        _checkForSessionStart = CheckForSessionStart();
        _waitForSplashEnd = WaitForSplashEnd();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        this.LogStart();
        SceneObject.KeepAcrossLoads();
        StartRoutine(_performReady!);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // A ready notification after the start-up object is gone starts nothing.
        VantriWrapper.VantriReadyEvent -= OnVantriReady;
        if (RunManager.Instance is { } run) run.RunInitialized -= HandleRunInitialized;
    }

    /// <summary>On the player's first session: logs "First Session" and writes 1 under "ftue" at once.</summary>
    public void HandleFirstTimeExperience()
    {
        if (GamePrefs.HasPlayedBefore()) return;
        this.LogMessage("First Session");
        _first_session = true;
        GamePrefs.SetFirstTimeUserExperience(1);
    }

    /// <summary>Handler of <see cref="VantriWrapper.VantriReadyEvent"/>: waits for the splash to end, once.</summary>
    public void OnVantriReady()
    {
        this.LogMessage("Handling Vantri Ready");
        VantriWrapper.VantriReadyEvent -= OnVantriReady;
        StartRoutine(_waitForSplashEnd!);
    }

    /// <summary>Handler of the first <see cref="RunManager.RunInitialized"/>: the start-up object destroys itself.</summary>
    public void HandleRunInitialized(object? sender, EventArgs args)
    {
        this.LogMessage("Starting::HandleRunInitialized");
        if (sender is RunManager run) run.RunInitialized -= HandleRunInitialized;
        this.LogMessage("Ending::HandleRunInitialized");
        SceneObject.Destroy(SceneObject);
    }

    private IEnumerator PerformReady()
    {
        this.LogMessage("Starting::PerformReady");
        StopRoutine(_checkForSessionStart);
        StopRoutine(_holdForSessionStart);
        yield return Wait.Seconds(0.1f);
        Engine.Scenes.Load(GameSceneName);
        yield return null;
        this.LogMessage("Ending::PerformReady");
        _vantri?.ShowBanner();
        if (RunManager.Instance is { } run) run.RunInitialized += HandleRunInitialized;
    }

    private IEnumerator WaitForSplashEnd()
    {
        this.LogMessage("Waiting For Splash End");
        bool splashDone;
        do
        {
            yield return Wait.Seconds(0.1f);
            splashDone = _vantri is null || !_vantri.IsSplashActive();
            this.LogMessage("{0}", splashDone);
        } while (!splashDone);
        StartRoutine(_holdForSessionStart!);
    }

    private IEnumerator HoldForSessionStart()
    {
        this.LogMessage("Starting::HoldForSessionStart");
        float holdTime = AppPlatform.IsEditor || VantriWrapper.AppIsReady ? 0f : 2f;
        while (_vantri is { SessionStartState: SessionStateState.Loading } && holdTime > 0.0001f)
        {
            holdTime -= Time.DeltaTime;
            yield return null;
        }
        _session_start_ready = false;
        this.LogMessage("Ending::HoldForSessionStart");
        if (_first_session)
        {
            // No session-start advertisement on the first session.
            StartRoutine(_performReady!);
            yield break;
        }
        StartRoutine(_waitForSessionStart!);
        StartRoutine(_checkForSessionStart!);
    }

    private IEnumerator WaitForSessionStart()
    {
        if (_session_start_ready) yield return null;
        this.LogMessage("Starting::WaitForSessionStart");
        if (!IsSessionStartPending) yield return Wait.Until(() => IsSessionStartPending);
        StopRoutine(_checkForSessionStart);
        _session_start_ready = true;
        this.LogMessage("Ending::WaitForSessionStart");
        _vantri!.ShowLocation(VantriWrapper.VantriLocation.sessionStart, false).Then(_ =>
        {
            if (!this.IsAlive()) return;
            StartRoutine(_performReady!);
            this.LogMessage("SessionStart::Show Completed");
        });
    }

    private bool IsSessionStartPending => _vantri is { SessionStartState: SessionStateState.PendingView };

    private IEnumerator CheckForSessionStart()
    {
        this.LogMessage("Starting::CheckForSessionStart");
        float remaining = 2f;
        while (!_session_start_ready && remaining > 0.00001f)
        {
            remaining -= Time.DeltaTime;
            yield return null;
        }
        this.LogMessage("Ending::CheckForSessionStart");
        StartRoutine(_performReady!);
    }
}
