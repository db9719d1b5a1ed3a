using Engine.Net;

namespace Tumblewick.Tests.Network;

/// <summary>A connectivity probe that answers from a script and never touches the network; a null answer hangs until cancelled.</summary>
internal sealed class ScriptedProbe : IConnectivityProbe
{
    /// <summary>The answer every fetch gets from now on; null hangs.</summary>
    public ProbeAnswer? Answer { get; set; } = new ProbeAnswer(200, 12);

    public List<int> CacheBusters { get; } = new();

    public List<CancellationToken> Tokens { get; } = new();

    public static ProbeAnswer Online => new(200, 12);

    public Task<ProbeAnswer> FetchAsync(int cacheBuster, CancellationToken cancel)
    {
        CacheBusters.Add(cacheBuster);
        Tokens.Add(cancel);
        return Answer is { } answer ? Task.FromResult(answer) : Task.Delay(Timeout.Infinite, cancel).ContinueWith(_ => ProbeAnswer.None);
    }
}
