/*
 * Fetches a short text over HTTPS and reports the outcome as a value. GetAsync first asks Refusal
 * whether the address and limits are acceptable, then sends the request through the shared client,
 * and ReadBodyAsync collects the body under the byte cap. Both stages run on one linked token, so
 * the caller's cancellation and the deadline stop either of them. Exceptions raised while sending,
 * reading or decoding are turned into failure results in GetAsync.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Dominoes.Engine.Net;

/// <summary>
/// A small, strict GET: HTTPS with the platform's certificate checks, no redirects, one deadline around the whole
/// exchange, and a cap on the body. It never throws; every failure comes back as <see cref="HttpGetResult.Error"/>.
/// </summary>
public static class HttpGet
{
    // A cap on the cap: the buffer for the body is allocated whole.
    private const int LargestBodyCap = 1 << 20;

    /// <summary>
    /// Throws on malformed bytes, so a damaged body becomes a failure instead of text with
    /// replacement characters.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // One client for the whole run, so connections are pooled and sockets are not exhausted.
    private static readonly HttpClient Client = new(
        new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            UseCookies = false,
        })
    {
        // Our own deadline bounds the request and the body read together.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public static async Task<HttpGetResult> GetAsync(Uri uri, HttpGetOptions options, CancellationToken ct)
    {
        if (Refusal(uri, options) is { } refusal)
        {
            return HttpGetResult.Failure(refusal);
        }

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(ct);
        try
        {
            // Inside the try because CancelAfter throws on a timeout too large for its timer,
            // which Refusal does not check.
            deadline.CancelAfter(options.Timeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            // Returns once the headers are in; waiting for the content would buffer the body
            // before the cap could apply.
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is < 200 or > 299)
            {
                // Redirects land here as well, since the client does not follow them; the message
                // names their target.
                var location = response.Headers.Location is { } target ? $" to {target}, not followed" : string.Empty;
                return HttpGetResult.Failure($"{uri} answered {status} {response.ReasonPhrase}{location}.");
            }

            return await ReadBodyAsync(uri, response.Content, options.MaxBodyBytes, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // The caller's token and the deadline raise the same exception type, so ct is tested
            // first to tell them apart.
            return HttpGetResult.Failure($"The request to {uri} was cancelled.");
        }
        catch (OperationCanceledException)
        {
            return HttpGetResult.Failure(
                string.Create(CultureInfo.InvariantCulture, $"{uri} did not answer within {options.Timeout.TotalSeconds:0.###} s."));
        }
        catch (Exception exception)
        {
            return HttpGetResult.Failure($"The request to {uri} failed: {Describe(exception)}");
        }
    }

    private static string? Refusal(Uri uri, HttpGetOptions options)
    {
        // Must come first: reading Scheme on a relative Uri throws.
        if (!uri.IsAbsoluteUri)
        {
            return $"'{uri}' is not an absolute address.";
        }

        // A cap of 0 is valid and accepts only an empty body.
        if (options.Timeout <= TimeSpan.Zero || options.MaxBodyBytes is < 0 or > LargestBodyCap)
        {
            return $"The request limits are out of range: a positive timeout and at most {LargestBodyCap} body bytes.";
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp && options.AllowLoopbackHttp
            && IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address))
        {
            return null;
        }

        return $"{uri} is refused: only https is allowed.";
    }

    private static async Task<HttpGetResult> ReadBodyAsync(Uri uri, HttpContent content, int maxBytes, CancellationToken ct)
    {
        // Rejects early when the length is declared; a response without one is caught by the count
        // in the loop.
        if (content.Headers.ContentLength is { } declared && declared > maxBytes)
        {
            return TooLong(uri, maxBytes);
        }

        // The spare byte tells a full body from a longer one: with a cap of 64, a 65th byte makes
        // length 65 and fails. Without it the buffer slice would become empty, the read would
        // return 0, and a cut-off body would pass as complete.
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            int read;
            // A read may return only part of the body, so each one appends after the last until 0
            // marks the end.
            while ((read = await stream.ReadAsync(buffer.AsMemory(length), ct).ConfigureAwait(false)) > 0)
            {
                length += read;
                if (length > maxBytes)
                {
                    return TooLong(uri, maxBytes);
                }
            }
        }

        return HttpGetResult.Success(StrictUtf8.GetString(buffer, 0, length));
    }

    private static HttpGetResult TooLong(Uri uri, int maxBytes) =>
        HttpGetResult.Failure($"The answer of {uri} is longer than {maxBytes} bytes.");

    /// <summary>
    /// Appends the inner messages, outermost first, as "A (B) (C)", since the outer one often hides
    /// the cause.
    /// </summary>
    private static string Describe(Exception exception)
    {
        var text = new StringBuilder(exception.Message);
        for (var inner = exception.InnerException; inner is not null; inner = inner.InnerException)
        {
            text.Append(" (").Append(inner.Message).Append(')');
        }

        return text.ToString();
    }
}
