namespace Engine.Net;

/// <summary>One way of asking whether the device is online: a real fetch, or a fixed or scripted answer.</summary>
public interface IConnectivityProbe
{
    /// <summary>
    /// Starts one reachability fetch; <paramref name="cacheBuster"/> makes the address unique so no cache answers.
    /// The task may complete on another thread; cancelling <paramref name="cancel"/> abandons the fetch.
    /// </summary>
    Task<ProbeAnswer> FetchAsync(int cacheBuster, CancellationToken cancel);
}
