using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Core;
using HyperCasual.VantriSupport;
using Quillory.Plugins.Vantri;
using Tumblewick.Analytics;
using Tumblewick.Persistence;
using CoreLog = HyperCasual.Core.Log;

namespace HyperCasual.ABTesting;

/// <summary>
/// Runs one A/B test: asks the analytics backend once which group this install belongs to, remembers the answer,
/// reports the group to <see cref="OnRecievedConfiguration"/> (empty when not enrolled) and tells the backend
/// once that an install is not enrolled. Start it once the services are ready.
/// </summary>
public static class AbTestService
{
    /// <summary>The group that means "not enrolled".</summary>
    public const string ControlGroup = "control";

    /// <summary>The engagement decision point the test asks.</summary>
    public const string decisionPoint = "needGLD";

    private const int RequestAttempts = 5;
    private const float RetrySeconds = 0.2f;

    // The hub the answer is awaited from, so giving up never looks a hub up (and so never creates one).
    private static VantriEventSystem? subscribedHub;

    /// <summary>The test being run; none until <see cref="Initialize"/>.</summary>
    public static ABTestData? testData;

    /// <summary>Raised with the test and its group once the group is known; the group is empty when not enrolled.</summary>
    public static event Action<ABTestData?, string> OnRecievedConfiguration = delegate { };

    // Looks the facade up without creating one: a facade being destroyed must not be replaced by a fresh one.
    private static VantriWrapper? Facade => VantriWrapper.IsLoaded ? VantriWrapper.Instance : null;

    /// <summary>Starts or resumes the test now; <paramref name="owner"/> runs its routines.</summary>
    public static void Initialize(Component owner, ABTestData? data)
    {
        CoreLog.Message("===AB Test Service::Initializing");
        if (data is null)
        {
            CoreLog.Error("===AB Test Service::Error, AB test data is NULL!");
            OnRecievedConfiguration(testData, "");
            return;
        }
        testData = data;
        if (string.IsNullOrEmpty(data.State)) SetState(ABTestState.Pending);
        switch (data.State)
        {
            case ABTestState.Pending:
                CoreLog.Message("===AB Test Service:: State is Pending, starting request from Vantri");
                owner.StartRoutine(RequestResponse());
                break;
            case ABTestState.Included:
                string group = LoadSavedGroup(data);
                CoreLog.Message("===AB Test Service::State is Included, Loading cached configuration::{0}", group);
                OnRecievedConfiguration(testData, group);
                break;
            case ABTestState.Excluded:
                CoreLog.Message("===AB Test Service:: State is Excluded");
                OnRecievedConfiguration(testData, "");
                owner.StartRoutine(SendRemoveUsers());
                break;
        }
    }

    /// <summary>Stores the state now (flushed); becoming excluded tells the backend at once.</summary>
    public static void SetState(string state)
    {
        CoreLog.Message("===AB Test Service::Setting State::{0}", state);
        if (testData is null) return;
        testData.State = state;
        if (state == ABTestState.Excluded) SendRemoveUsersEvent();
    }

    /// <summary>The stored group when the test knows it, else empty; an unknown stored group excludes the install.</summary>
    public static string LoadSavedGroup(ABTestData data)
    {
        string group = data.Group;
        if (group == ControlGroup) return "";
        if (data.validResponses.Contains(group)) return group;
        CoreLog.Warning("===AB Test Service::saved group [{0}] has no meaning in test:[{1}]", group, data.test_key);
        SetState(ABTestState.Excluded);
        return "";
    }

    /// <summary>
    /// The backend's answer: stores the group and the state it implies and reports the group. An answer for another
    /// decision point is not this test's and is ignored.
    /// </summary>
    public static void ProcessResponse(string test_name, Dictionary<string, object?> data)
    {
        if (test_name != decisionPoint)
        {
            CoreLog.Message("===AB Test Service::Ignoring Response For::{0}", test_name);
            return;
        }
        Unsubscribe();
        CoreLog.Message("===AB Test Service::Processing Response For::{0}", test_name);
        LogTestData(test_name, data);
        string group = GetGroupNameFromIncomingData(data);
        CoreLog.Message("===AB Test Service::Saving Incoming Group Name::{0}", group);
        if (testData is null) return;
        testData.Group = group;
        SetState(group == ControlGroup ? ABTestState.Excluded : ABTestState.Included);
        OnRecievedConfiguration(testData, LoadSavedGroup(testData));
    }

    /// <summary>No request was accepted: a pending install is excluded and the listeners get the empty group.</summary>
    public static void HandleNoResponse()
    {
        Unsubscribe();
        CoreLog.Message("===AB Test Service::Handling No Response Pending");
        if (testData?.State == ABTestState.Pending) SetState(ABTestState.Excluded);
        OnRecievedConfiguration(testData, "");
    }

    /// <summary>
    /// The request's parameters: the test's name, whether the player had played before this launch, and the
    /// exclusion flag when it is set.
    /// </summary>
    public static IDictionary<string, object> GenerateDecisionEventData()
    {
        bool exclude = ShouldBeExcluded();
        CoreLog.Message("AB Test Service::Should Remove::{0}", exclude);
        var data = new OrderedDictionary<string, object>
        {
            { "testName", testData?.test_key ?? "" },
            // This launch already wrote its own first-session flag; the player counts as new if it was not set before.
            { "quilloryexclude", GamePrefs.HadPlayedBeforeThisLaunch() },
        };
        if (exclude) data.Add(EventParams.excludeUser, true);
        return data;
    }

    /// <summary>True when the install is excluded, or pending on a device that is offline.</summary>
    public static bool ShouldBeExcluded() => testData?.State switch
    {
        ABTestState.Excluded => true,
        ABTestState.Pending => Facade?.HasInternetConnection() != true,
        _ => false,
    };

    /// <summary>Whether "removeUsers" should go now: an excluded install, not yet told, online. Each "no" is logged.</summary>
    public static bool ShouldSendRemoveUsersEvent()
    {
        if (testData is null)
        {
            CoreLog.Error("===AB Test Service::ShouldSendRemoveUsers::No, test is null");
            return false;
        }
        if (testData.State != ABTestState.Excluded)
        {
            CoreLog.Message("===AB Test Service::ShouldSendRemoveUsers::No, state is not excluded");
            return false;
        }
        if (testData.DidSendRemoveUsers)
        {
            CoreLog.Message("===AB Test Service::ShouldSendRemoveUsers::No, event already sent");
            return false;
        }
        if (Facade?.HasInternetConnection() != true)
        {
            CoreLog.Message("===AB Test Service::ShouldSendRemoveUsers::No, no internet connection");
            return false;
        }
        return true;
    }

    /// <summary>Sends "removeUsers" now when it should go; it counts as sent only when the facade accepted it, so a refused send is retried at a later start.</summary>
    public static void SendRemoveUsersEvent()
    {
        if (!ShouldSendRemoveUsersEvent()) return;
        CoreLog.Message("===AB Test Service::Sending remove users");
        var data = new OrderedDictionary<string, object> { { EventParams.excludeUser, true } };
        if (LogInsight.Send(EventNames.removeUsers, data)) testData!.DidSendRemoveUsers = true;
        else CoreLog.Warning("===AB Test Service::Remove users was not accepted; it goes again at the next start");
    }

    /// <summary>The group in an answer: "gldVersion" inside "parameters"; "control" for anything missing or empty.</summary>
    public static string GetGroupNameFromIncomingData(IReadOnlyDictionary<string, object?>? response_data)
    {
        CoreLog.Message("===AB Test Service::Generating Group Name");
        if (response_data is null || response_data.Count == 0)
        {
            CoreLog.Message("===AB Test Service::Empty Response Data");
            return ControlGroup;
        }
        if (response_data.GetValueOrDefault("parameters") is not IReadOnlyDictionary<string, object?> parameters)
        {
            CoreLog.Message("===AB Test Service::Missing Parameters Key");
            return ControlGroup;
        }
        if (parameters.GetValueOrDefault("gldVersion") is not string group)
        {
            CoreLog.Message("===AB Test Service::Missing gldVersion Key");
            return ControlGroup;
        }
        CoreLog.Message("===AB Test Service::Response Group Name::{0}", group);
        return group.Length == 0 ? ControlGroup : group;
    }

    /// <summary>Logs an answer's name, its number of entries and one line per entry.</summary>
    public static void LogTestData(string test_name, IReadOnlyDictionary<string, object?> data)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"===AB Test Service::TEST DATA RECEIVED::{test_name} ({data.Count})\n");
        foreach (var (key, value) in data) text.Append(CultureInfo.InvariantCulture, $"\t{key}::{value}\n");
        CoreLog.Message(text.ToString());
    }

    private static IEnumerator RequestResponse()
    {
        CoreLog.Message("===AB Test Service::Requesting Response::Waiting for Vantri");
        yield return null;
        // The request says whether the device is offline: an online player is not excluded only because the first
        // connectivity test has not ended yet (it ends within its own time-out).
        yield return Wait.Until(() => Facade?.networkCheck is not { } network || !network.IsAlive() || network.HasTested);
        CoreLog.Message("===AB Test Service::Requesting Response:: Requesting engagement");
        var request = GenerateDecisionEventData();
        Subscribe();
        bool accepted = false;
        for (int attempt = 0; attempt < RequestAttempts && !accepted; attempt++)
        {
            accepted = VantriWrapper.RequestEngagement(decisionPoint, request);
            if (!accepted) yield return Wait.RealSeconds(RetrySeconds);
        }
        if (accepted && testData?.State == ABTestState.Pending)
        {
            CoreLog.Message("===AB Test Service::Waiting For Response");
            yield break;
        }
        HandleNoResponse();
    }

    private static IEnumerator SendRemoveUsers()
    {
        CoreLog.Message("===AB Test Service::Sending remove users::Waiting for Vantri");
        yield return null;
        SendRemoveUsersEvent();
    }

    private static void Subscribe()
    {
        Unsubscribe();
        if (VantriEventSystem.Instance is not { } hub) return;
        hub.OnRequestEngagementCompleteEvent += ProcessResponse;
        subscribedHub = hub;
    }

    private static void Unsubscribe()
    {
        if (subscribedHub is { } hub) hub.OnRequestEngagementCompleteEvent -= ProcessResponse;
        subscribedHub = null;
    }
}
