using System.Collections;
using Engine.Core;
using Engine.Net;
using HyperCasual.VantriSupport;

namespace HyperCasual.Network;

/// <summary>
/// Whether the device is online, for the services facade and the video buttons: from its creation to its
/// destruction it fetches a reachability address through the engine's connectivity probe every
/// <see cref="checkDelayTime"/> seconds of real time, so the state keeps changing behind the start menu, the pause
/// and the revive screens, where the game's time stands still. A change raises <see cref="Connected"/> or
/// <see cref="Disconnected"/> once.
/// </summary>
public class NetworkCheck : Component
{
    // The cache-buster has its own source: drawing it from the engine's seeded source would shift every level of a
    // seeded run by the number of tests made so far.
    private static readonly Random CacheBusters = new();

    /// <summary>Seconds of real time between the end of one test and the start of the next.</summary>
    public float checkDelayTime = 5f;

    /// <summary>Seconds of real time a test may take; a fetch still running then counts as offline.</summary>
    public float fetchTimeout = 10f;

    /// <summary>The result of the last test; false until the first test ends.</summary>
    public bool isConnected;

    /// <summary>True once the first test has ended; until then <see cref="isConnected"/> is only a guess.</summary>
    public bool HasTested { get; private set; }

    /// <summary>The result of the test before.</summary>
    public bool wasConnected;

    /// <summary>Raised when a test finds the device online after an offline or no test.</summary>
    public event Action Connected = delegate { };

    /// <summary>Raised when a test finds the device offline after an online one.</summary>
    public event Action Disconnected = delegate { };

    /// <summary>The result of the last test: true while the device is online.</summary>
    public bool HasInternetConnection() => isConnected;

    /// <summary>Opens the screen manager's no-internet message at once.</summary>
    public void ShowNoInternetConnectionMessage() => NoInternetHUD.Show();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // The first test starts now, so a probe that answers at once is already known before the first frame.
        StartRoutine(TestLoop());
    }

    /// <summary>Records a test result now; a change from the last result raises its event once.</summary>
    public void SetConnected(bool connected)
    {
        HasTested = true;
        wasConnected = isConnected;
        isConnected = connected;
        if (isConnected && !wasConnected)
        {
            HyperCasual.Core.Log.Debug("Internet Manager::Connected");
            Connected();
        }
        else if (!isConnected && wasConnected)
        {
            HyperCasual.Core.Log.Debug("Internet Manager::Disconnected");
            Disconnected();
        }
    }

    private IEnumerator TestLoop()
    {
        while (true)
        {
            HyperCasual.Core.Log.Message("Network Check::Testing Connection");
            using var cancel = new CancellationTokenSource();
            var fetch = Connectivity.Of(Engine).Probe.FetchAsync(CacheBusters.Next(1, 100_000_000), cancel.Token);
            float waited = 0f;
            while (!fetch.IsCompleted && waited < fetchTimeout)
            {
                yield return null;
                waited += Time.UnscaledDeltaTime;
            }
            if (!fetch.IsCompleted)
            {
                cancel.Cancel();
                HyperCasual.Core.Log.Warning("Network Check::No answer within {0} s, counting as offline", fetchTimeout);
            }
            SetConnected(fetch.IsCompletedSuccessfully && fetch.Result.IsOnline);
            yield return Wait.RealSeconds(checkDelayTime);
        }
    }
}
