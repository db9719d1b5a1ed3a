namespace Engine.Net;

/// <summary>A probe that never touches the network and always gives the same answer: "online" or "offline".</summary>
public sealed class FixedConnectivityProbe : IConnectivityProbe
{
    private readonly Task<ProbeAnswer> _answer;

    /// <summary>A probe that answers online (a 200 with a body) or offline (no answer) on every fetch.</summary>
    public FixedConnectivityProbe(bool online)
    {
        Online = online;
        _answer = Task.FromResult(online ? new ProbeAnswer(200, 1) : ProbeAnswer.None);
    }

    /// <summary>The answer this probe always gives.</summary>
    public bool Online { get; }

    /// <summary>Completes at once with the fixed answer.</summary>
    public Task<ProbeAnswer> FetchAsync(int cacheBuster, CancellationToken cancel) => _answer;
}
