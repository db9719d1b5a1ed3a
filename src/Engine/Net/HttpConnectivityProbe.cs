namespace Engine.Net;

/// <summary>
/// Fetches an https address with "?p=" and the cache-buster appended. Each fetch gives up after
/// <see cref="Timeout"/>; only the first bytes of the body are read, enough to know there is one. Redirects are
/// not followed: a login portal answers the probe with one, and its page would otherwise look like a good answer.
/// </summary>
public sealed class HttpConnectivityProbe : IConnectivityProbe
{
    private const int BodyBytesRead = 4096;
    private static readonly HttpClient Shared = Create(new SocketsHttpHandler { AllowAutoRedirect = false });

    private readonly HttpClient _client;

    /// <summary>A probe of <paramref name="address"/>, which must be an absolute https address.</summary>
    public HttpConnectivityProbe(Uri address) : this(address, Shared) { }

    // Tests hand in a client over a scripted handler, so no fetch leaves the process.
    internal HttpConnectivityProbe(Uri address, HttpClient client)
    {
        if (!address.IsAbsoluteUri || address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"The connectivity address must be an absolute https address, not '{address}'.", nameof(address));
        Address = address;
        _client = client;
    }

    // The probe's own time-out applies; the client's would be a second, different one.
    internal static HttpClient Create(HttpMessageHandler handler) => new(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>The address fetched, without the cache-buster.</summary>
    public Uri Address { get; }

    /// <summary>Longest time one fetch may take before it counts as no answer.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The address of one fetch: the query gets "p=" and the cache-buster.</summary>
    public Uri AddressFor(int cacheBuster)
    {
        var builder = new UriBuilder(Address);
        string p = "p=" + cacheBuster.ToString(System.Globalization.CultureInfo.InvariantCulture);
        builder.Query = string.IsNullOrEmpty(builder.Query) ? p : builder.Query.TrimStart('?') + "&" + p;
        return builder.Uri;
    }

    /// <summary>Fetches now; completes with the status and body length, or with no answer on any failure or time-out.</summary>
    public async Task<ProbeAnswer> FetchAsync(int cacheBuster, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(Timeout);
        try
        {
            using var response = await _client.GetAsync(AddressFor(cacheBuster), HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var buffer = new byte[BodyBytesRead];
            int read = await body.ReadAtLeastAsync(buffer, 1, throwOnEndOfStream: false, limit.Token).ConfigureAwait(false);
            return new ProbeAnswer((int)response.StatusCode, read);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return ProbeAnswer.None;
        }
    }
}
