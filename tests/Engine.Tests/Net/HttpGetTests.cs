/*
 * Checks that HttpGet.GetAsync reports success, refusals, limits and network failures through its
 * result instead of by throwing. Most tests start a LoopbackServer with a scripted answer, send
 * one request with the Local options, and check IsSuccess, Text and Error; the server's
 * RequestLines show whether and how often it was reached. Tests where a call could hang go through
 * TimedGetAsync and compare the elapsed time with Patience. Disposing the server cancels the token
 * its scripts wait on, so a long stall does not outlive its test.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Dominoes.Engine.Net;

namespace Dominoes.Engine.Tests.Net;

public sealed class HttpGetTests
{
    /// <summary>
    /// The timeout tests expect this value in the error text as "2 s", so change both together. It
    /// has to stay well below Patience.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Longest a call may take before a test counts it as hung. Generous, so a loaded machine does not fail a test whose
    /// point is that the call ends; still far short of <see cref="Stall"/>, so only the deadline or a limit can end it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>How long a stalling server holds back before it would finish by itself.</summary>
    private static readonly TimeSpan Stall = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Part of the error text for a refused address. One test asserts its absence, so keep it in
    /// step with the message HttpGet gives.
    /// </summary>
    private const string OnlyHttps = "only https is allowed";

    /// <summary>
    /// The test server speaks plain http, which needs AllowLoopbackHttp. MaxBodyBytes keeps its
    /// default, which the huge-body test expects to be 64.
    /// </summary>
    private static readonly HttpGetOptions Local = new() { AllowLoopbackHttp = true, Timeout = Deadline };

    [Theory]
    [InlineData("60", "")]
    [InlineData("1734900000", "")]
    [InlineData("", "")]
    [InlineData("60", "Content-Type: text/plain; charset=utf-8")]
    public async Task ASuccessfulAnswerGivesItsBody(string body, string header)
    {
        // Fixed adds the Content-Length itself, so the header parameter carries only extra
        // headers.
        await using var server = new LoopbackServer(LoopbackServer.Fixed("200 OK", body, header.Length > 0 ? [header] : []));

        var result = await HttpGet.GetAsync(server.Http("/time"), Local, CancellationToken.None);

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal(body, result.Text);
        Assert.Equal(string.Empty, result.Error);
        // Assert.Single also proves that the call made one request and no retry.
        Assert.Equal("GET /time HTTP/1.1", Assert.Single(server.RequestLines));
    }

    [Fact]
    public async Task ABodyEndedByClosingTheConnectionIsRead()
    {
        await using var server = new LoopbackServer(async (stream, ct) =>
        {
            // No Content-Length is sent, so the client learns where the body ends only when the
            // server shuts down its sending side after the script returns.
            await LoopbackServer.WriteHeadAsync(stream, "200 OK", [], ct);
            await stream.WriteAsync("60"u8.ToArray(), ct);
        });

        var result = await HttpGet.GetAsync(server.Http("/time"), Local, CancellationToken.None);

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal("60", result.Text);
    }

    /// <summary>
    /// A null expectation marks the row that must succeed, since 204 lies within 200 to 299. In the
    /// error rows the server does send "60", yet Text must stay empty.
    /// </summary>
    [Theory]
    [InlineData("500 Internal Server Error", "500")]
    [InlineData("404 Not Found", "404")]
    [InlineData("204 No Content", null)]
    public async Task AStatusOutsideTwoHundredsIsAnError(string status, string? expectedInError)
    {
        await using var server = new LoopbackServer(LoopbackServer.Fixed(status, "60"));

        var result = await HttpGet.GetAsync(server.Http("/time"), Local, CancellationToken.None);

        Assert.Equal(expectedInError is null, result.IsSuccess);
        if (expectedInError is not null)
        {
            Assert.Contains(expectedInError, result.Error, StringComparison.Ordinal);
            Assert.Equal(string.Empty, result.Text);
        }
    }

    [Theory]
    [InlineData("http://127.0.0.1:{port}/elsewhere")]
    [InlineData("https://127.0.0.1:{port}/elsewhere")]
    [InlineData("file:///etc/passwd")]
    public async Task ARedirectIsAnErrorAndIsNotFollowed(string location)
    {
        // The script needs the port, which is known only once the server exists. The lambda
        // captures the variable and reads it when answering, after the assignment below.
        var port = 0;
        await using var server = new LoopbackServer((stream, ct) =>
            LoopbackServer.Fixed("302 Found", string.Empty, "Location: " + location.Replace("{port}", port.ToString(), StringComparison.Ordinal))(stream, ct));
        port = server.Port;

        var result = await HttpGet.GetAsync(server.Http("/time"), Local, CancellationToken.None);

        Assert.False(result.IsSuccess);
        Assert.Contains("302", result.Error, StringComparison.Ordinal);
        Assert.Contains("not followed", result.Error, StringComparison.Ordinal);
        // The http row points back at this same server, so a followed redirect would appear as a
        // second request line.
        Assert.Equal("GET /time HTTP/1.1", Assert.Single(server.RequestLines));
    }

    [Fact]
    public async Task HeadersSlowerThanTheDeadlineEndTheCallAtTheDeadline()
    {
        // The script writes nothing, so the call is still waiting for the status line when the
        // deadline passes.
        await using var server = new LoopbackServer((_, ct) => Task.Delay(Stall, ct));

        var (result, elapsed) = await TimedGetAsync(server.Http("/time"));

        Assert.False(result.IsSuccess);
        Assert.Contains("did not answer within 2 s", result.Error, StringComparison.Ordinal);
        Assert.True(elapsed < Patience, $"took {elapsed}");
    }

    [Fact]
    public async Task ABodyTricklingInEndsTheCallAtTheDeadline()
    {
        await using var server = new LoopbackServer(async (stream, ct) =>
        {
            // One byte goes out at once and the next only after 10 minutes / 30 = 20 seconds, so
            // the 2 second deadline has to cover reading the body as well as the headers. Thirty
            // bytes stay under the 64 byte cap, so the cap cannot be what ends the call.
            const int length = 30;
            await LoopbackServer.WriteHeadAsync(stream, "200 OK", [$"Content-Length: {length}"], ct);
            for (var i = 0; i < length; i++)
            {
                await stream.WriteAsync("6"u8.ToArray(), ct);
                await stream.FlushAsync(ct);
                await Task.Delay(Stall / length, ct);
            }
        });

        var (result, elapsed) = await TimedGetAsync(server.Http("/time"));

        Assert.False(result.IsSuccess);
        Assert.Contains("did not answer within 2 s", result.Error, StringComparison.Ordinal);
        Assert.True(elapsed < Patience, $"took {elapsed}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AHugeBodyIsAnErrorWithoutReadingItAll(bool declaresLength)
    {
        // With a declared length the client can refuse from the header alone; without one it has
        // to count the bytes as they arrive. When it hangs up, the server's pending write fails,
        // and LoopbackServer absorbs that.
        const int TenMebibytes = 10 * 1024 * 1024;
        await using var server = new LoopbackServer(async (stream, ct) =>
        {
            await LoopbackServer.WriteHeadAsync(stream, "200 OK", declaresLength ? [$"Content-Length: {TenMebibytes}"] : [], ct);
            var chunk = new byte[64 * 1024];
            Array.Fill(chunk, (byte)'7');
            for (var sent = 0; sent < TenMebibytes; sent += chunk.Length)
            {
                await stream.WriteAsync(chunk, ct);
            }
        });

        var (result, elapsed) = await TimedGetAsync(server.Http("/time"));

        Assert.False(result.IsSuccess);
        Assert.Contains("longer than 64 bytes", result.Error, StringComparison.Ordinal);
        Assert.True(elapsed < Patience, $"took {elapsed}");
    }

    [Fact]
    public async Task ABodyOfExactlyTheCapIsAcceptedAndOneMoreByteIsNot()
    {
        // The body is 8 bytes long: a cap of 8 lets it through and a cap of 7 does not, so the cap
        // itself is still allowed.
        await using var server = new LoopbackServer(LoopbackServer.Fixed("200 OK", "12345678"));

        var atCap = await HttpGet.GetAsync(server.Http("/a"), Local with { MaxBodyBytes = 8 }, CancellationToken.None);
        var overCap = await HttpGet.GetAsync(server.Http("/b"), Local with { MaxBodyBytes = 7 }, CancellationToken.None);

        Assert.True(atCap.IsSuccess, atCap.Error);
        Assert.False(overCap.IsSuccess);
    }

    [Fact]
    public async Task ABodyThatIsNotUtf8IsAnError()
    {
        await using var server = new LoopbackServer(async (stream, ct) =>
        {
            // The declared length matches the two bytes sent, so only their content can cause the
            // error. 0xFF never occurs in UTF-8, and the call must fail rather than return
            // replacement characters.
            await LoopbackServer.WriteHeadAsync(stream, "200 OK", ["Content-Length: 2"], ct);
            await stream.WriteAsync(new byte[] { 0xFF, 0xFE }, ct);
        });

        var result = await HttpGet.GetAsync(server.Http("/time"), Local, CancellationToken.None);

        Assert.False(result.IsSuccess);
    }

    [Fact]
    public async Task HttpsToAPortWithoutTlsIsAnError()
    {
        // The client opens with a TLS handshake, not an HTTP head. Without readsRequest: false the
        // server would wait for a blank line instead of answering with plain text.
        await using var server = new LoopbackServer(LoopbackServer.Fixed("200 OK", "60"), readsRequest: false);

        var (result, elapsed) = await TimedGetAsync(server.Https("/time"));

        Assert.False(result.IsSuccess);
        Assert.Equal(string.Empty, result.Text);
        Assert.True(elapsed < Patience, $"took {elapsed}");
    }

    [Fact]
    public async Task ARefusedConnectionIsAnError()
    {
        // Port 0 lets the system choose a free port. Stopping the listener then leaves a port
        // number where nothing accepts connections.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var (result, elapsed) = await TimedGetAsync(new Uri($"http://127.0.0.1:{port}/time"));

        Assert.False(result.IsSuccess);
        Assert.Contains("failed", result.Error, StringComparison.Ordinal);
        Assert.True(elapsed < Patience, $"took {elapsed}");
    }

    /// <summary>
    /// Plain http to a loopback address is refused while the option is off. With it on, the name
    /// localhost and the ftp and file schemes are still refused.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:{port}/time", false)]
    [InlineData("http://localhost:{port}/time", true)]
    [InlineData("http://[::1]:{port}/time", false)]
    [InlineData("ftp://127.0.0.1:{port}/time", true)]
    [InlineData("file:///etc/passwd", true)]
    public async Task AddressesOtherThanHttpsAreRefusedWithoutConnecting(string address, bool allowLoopbackHttp)
    {
        await using var server = new LoopbackServer(LoopbackServer.Fixed("200 OK", "60"));
        var uri = new Uri(address.Replace("{port}", server.Port.ToString(), StringComparison.Ordinal));

        var result = await HttpGet.GetAsync(uri, Local with { AllowLoopbackHttp = allowLoopbackHttp }, CancellationToken.None);

        Assert.False(result.IsSuccess);
        Assert.Contains(OnlyHttps, result.Error, StringComparison.Ordinal);
        Assert.Empty(server.RequestLines);
    }

    [Fact]
    public async Task PlainHttpToANonLoopbackHostIsRefusedEvenWhenLoopbackHttpIsAllowed()
    {
        var result = await HttpGet.GetAsync(new Uri("http://192.0.2.1/time"), Local, CancellationToken.None);

        Assert.False(result.IsSuccess);
        Assert.Contains(OnlyHttps, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task IPv6LoopbackIsAllowedForPlainHttp()
    {
        // Whether anything listens on this port does not matter: the test only requires that a
        // failure, if there is one, is not the https refusal.
        var result = await HttpGet.GetAsync(new Uri("http://[::1]:9/time"), Local, CancellationToken.None);

        Assert.DoesNotContain(OnlyHttps, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task CancellingTheCallEndsIt()
    {
        // The caller's token fires after 200 ms, long before the 20 second timeout and the 30
        // second server delay, so the error must name the cancellation and not the deadline.
        await using var server = new LoopbackServer((_, ct) => Task.Delay(TimeSpan.FromSeconds(30), ct));
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));

        var result = await HttpGet.GetAsync(server.Http("/time"), Local with { Timeout = TimeSpan.FromSeconds(20) }, cancel.Token);

        Assert.False(result.IsSuccess);
        Assert.Contains("cancelled", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two rows break the timeout and the last two the body cap. Minus one millisecond is
    /// .NET's value for an infinite timeout, and it is refused too. The address is https, so the
    /// scheme check cannot be the cause.
    /// </summary>
    [Theory]
    [InlineData(0, 64)]
    [InlineData(-1, 64)]
    [InlineData(1000, -1)]
    [InlineData(1000, int.MaxValue)]
    public async Task LimitsOutOfRangeAreAnError(int timeoutMilliseconds, int maxBodyBytes)
    {
        var options = new HttpGetOptions { Timeout = TimeSpan.FromMilliseconds(timeoutMilliseconds), MaxBodyBytes = maxBodyBytes };

        var result = await HttpGet.GetAsync(new Uri("https://127.0.0.1:9/time"), options, CancellationToken.None);

        Assert.False(result.IsSuccess);
        Assert.Contains("out of range", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the call with Local, so the 2 second deadline applies, and reads the clock only after
    /// the call has ended.
    /// </summary>
    private static async Task<(HttpGetResult Result, TimeSpan Elapsed)> TimedGetAsync(Uri uri)
    {
        var clock = Stopwatch.StartNew();
        var result = await HttpGet.GetAsync(uri, Local, CancellationToken.None);
        return (result, clock.Elapsed);
    }
}
