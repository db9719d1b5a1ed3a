using System.Globalization;
using Engine.Android;

namespace Tumblewick.Tests.Services.Phone;

/// <summary>
/// A recording native SDK meeting the publisher's native contract: every call is written down as
/// "owner.method(args)", answers come from a table keyed "owner.method" that tests replace, and messages go back
/// from a native (background) thread through the family's own transport.
/// </summary>
internal abstract class FakeNativeSide
{
    public const long ReadyBits = 3;
    private readonly List<string> _calls = new();
    private readonly Dictionary<string, Func<object?[], object?>> _answers = new();

    public IReadOnlyList<string> Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    /// <summary>Replaces the answer of one call from now on.</summary>
    public void Answer(string key, Func<object?[], object?> answer) => _answers[key] = answer;

    /// <summary>Answers the call with a fixed value from now on.</summary>
    public void Answer(string key, object? value) => _answers[key] = _ => value;

    /// <summary>Makes the call fail on the native side from now on.</summary>
    public void Fail(string key) => _answers[key] = _ => throw new JavaException(key + " failed");

    public void ClearCalls()
    {
        lock (_calls) _calls.Clear();
    }

    /// <summary>Records the call and answers it; an unanswered call answers null (a void or null-returning method).</summary>
    protected object? Invoke(string owner, string method, object?[] args)
    {
        lock (_calls) _calls.Add(owner + "." + method + "(" + string.Join(", ", args.Select(Render)) + ")");
        return _answers.TryGetValue(owner + "." + method, out var answer) ? answer(args) : null;
    }

    /// <summary>Sends a message to the managed side from a native thread, as the device would.</summary>
    public void Send(string message, string? payload = null) => Task.Run(() => Transport(message, payload)).Wait();

    protected abstract void Transport(string message, string? payload);

    protected static string Location(string name, long bits) => "{\"location\":\"" + name + "\",\"attributes\":" + bits + "}";

    /// <summary>The contract's answers: a started SDK whose locations, videos, banners, analytics and consent all work.</summary>
    protected void MeetContract(string prefix, string appIsReady, string show, string status, string showAd, string adReady, string banner, string engagement, string consent)
    {
        Answer(prefix + appIsReady, _ => { Send("OnVantriReady"); return null; });
        Answer(prefix + status, ReadyBits);
        Answer(prefix + show, args =>
        {
            var name = (string)args[0]!;
            Send("OnShown", Location(name, ReadyBits));
            Send("OnClosed", Location(name, ReadyBits));
            return ReadyBits;
        });
        Answer(prefix + showAd, _ =>
        {
            Send("OnRewardedAdWillShow");
            Send("OnRewardedAdShouldReward");
            Send("OnRewardedAdDidClose");
            return true;
        });
        Answer(prefix + adReady, true);
        Answer(prefix + banner, true);
        Answer(prefix + engagement, args =>
        {
            Send("OnRequestEngagementComplete", "{\"decisionPoint\":\"" + args[0] + "\",\"parameters\":{\"group\":\"B\"}}");
            return true;
        });
        Answer(prefix + consent, "npa");
    }

    private static string Render(object? arg) => arg switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        JavaProxy p => p.JavaInterface,
        FakeJavaObject o => o.Name,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => arg.GetType().Name,
    };
}
