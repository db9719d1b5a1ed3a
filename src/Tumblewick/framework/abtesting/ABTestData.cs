using Engine.Core;
using HyperCasual.Persistence;

namespace HyperCasual.ABTesting;

/// <summary>One A/B test: its name, the groups that mean something in it, and its state on this install, each write flushed at once.</summary>
public class ABTestData : DataAsset
{
    /// <summary>The test's name: the prefix of its stored keys and the request's "testName".</summary>
    public string test_key = "";

    /// <summary>The group names that mean something in this test.</summary>
    public List<string> validResponses = new();

    /// <summary>The stored group (under test_key + "_group"); empty when none.</summary>
    public string Group
    {
        get => HCPlayerPrefs.GetString(test_key + "_group", "");
        set => Store(() => HCPlayerPrefs.SetString(test_key + "_group", value));
    }

    /// <summary>The stored state (under test_key + "_state"); empty when none.</summary>
    public string State
    {
        get => HCPlayerPrefs.GetString(test_key + "_state", "");
        set => Store(() => HCPlayerPrefs.SetString(test_key + "_state", value));
    }

    /// <summary>True once the "removeUsers" event was accepted (stored as 1 under test_key + "_remove_users").</summary>
    public bool DidSendRemoveUsers
    {
        get => HCPlayerPrefs.GetInt(test_key + "_remove_users", 0) == 1;
        set => Store(() => HCPlayerPrefs.SetInt(test_key + "_remove_users", value ? 1 : 0));
    }

    private static void Store(Action write)
    {
        write();
        HCPlayerPrefs.Save();
    }
}
