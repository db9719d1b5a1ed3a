/*
 * Tests HttpConnectivityProbe without a network: ScriptedHandler takes the place of the transport,
 * records each requested address and answers from a delegate. The tests check that a response
 * becomes a ProbeAnswer of status code and body length, and that failures and timeouts become
 * ProbeAnswer.None instead of exceptions.
 */
using System.Net;
using Engine.Net;

namespace Engine.Tests.Net;

public class HttpConnectivityProbeTests
{
    // Answers every request from a script; nothing leaves the process.
    private sealed class ScriptedHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        public List<Uri> Asked { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            // Recorded before answering, so a request whose answer throws is still listed.
            Asked.Add(request.RequestUri!);
            return answer(request, cancel);
        }
    }

    private static readonly Uri Address = new("https://reach.example.net/ping");

    [Theory]
    [InlineData(HttpStatusCode.OK, "ok", 200, 2)]
    [InlineData(HttpStatusCode.OK, "", 200, 0)]
    [InlineData(HttpStatusCode.Found, "<a href=login>", 302, 14)]
    [InlineData(HttpStatusCode.InternalServerError, "oops", 500, 4)]
    public async Task A_fetch_reports_the_status_and_whether_a_body_came(HttpStatusCode status, string body, int code, long bytes)
    {
        var handler = new ScriptedHandler((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));
        var probe = new HttpConnectivityProbe(Address, HttpConnectivityProbe.Create(handler));
        var answer = await probe.FetchAsync(77, CancellationToken.None);
        // The length is in bytes; the sample bodies are ASCII, so "oops" counts as 4. Error and
        // redirect statuses are reported as they are, not treated as failures.
        Assert.Equal(new ProbeAnswer(code, bytes), answer);
        // The number given to FetchAsync ends up in the query, and Assert.Single also shows that a
        // 302 causes no second request.
        Assert.Equal("https://reach.example.net/ping?p=77", Assert.Single(handler.Asked).AbsoluteUri);
    }

    [Fact]
    public async Task A_failed_or_hung_fetch_is_no_answer()
    {
        var failing = new HttpConnectivityProbe(Address, HttpConnectivityProbe.Create(new ScriptedHandler((_, _) => throw new HttpRequestException("refused"))));
        Assert.Equal(ProbeAnswer.None, await failing.FetchAsync(1, CancellationToken.None));

        var hung = new HttpConnectivityProbe(Address, HttpConnectivityProbe.Create(new ScriptedHandler(async (_, cancel) =>
        {
            // This wait ends only by cancellation. The caller passes CancellationToken.None, so
            // the probe's own 50 ms timeout has to trigger it.
            await Task.Delay(Timeout.Infinite, cancel);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }))) { Timeout = TimeSpan.FromMilliseconds(50) };
        Assert.Equal(ProbeAnswer.None, await hung.FetchAsync(1, CancellationToken.None));
    }

    /// <summary>
    /// The scheme is checked in the constructor, so a plain http address fails before any fetch.
    /// </summary>
    [Fact]
    public void Only_https_addresses_are_probed() =>
        Assert.Throws<ArgumentException>(() => new HttpConnectivityProbe(new Uri("http://reach.example.net/ping")));
}
