using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dominoes.Engine.Tests.Net;

/// <summary>
/// A raw TCP server on 127.0.0.1 that answers each connection with a script, so a test controls every byte and
/// every pause. It records the request line of each connection.
/// </summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    private const int MaxRequestHeadBytes = 16 * 1024;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly Func<Stream, CancellationToken, Task> answer;
    private readonly Task accepting;
    private readonly ConcurrentBag<Task> connections = [];

    /// <param name="answer">Writes the answer to one connection after its request head was read.</param>
    /// <param name="readsRequest">False to answer at once, without waiting for a request (for a TLS handshake).</param>
    public LoopbackServer(Func<Stream, CancellationToken, Task> answer, bool readsRequest = true)
    {
        this.answer = answer;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = AcceptAsync(readsRequest);
    }

    public int Port { get; }

    public ConcurrentQueue<string> RequestLines { get; } = new();

    public Uri Http(string path) => new($"http://127.0.0.1:{Port}{path}");

    public Uri Https(string path) => new($"https://127.0.0.1:{Port}{path}");

    /// <summary>An answer with a status line, headers and a body, closing the connection after it.</summary>
    public static Func<Stream, CancellationToken, Task> Fixed(string status, string body, params string[] headers) =>
        async (stream, ct) =>
        {
            var bodyBytes = Encoding.UTF8.GetBytes(body);
            await WriteHeadAsync(stream, status, [$"Content-Length: {bodyBytes.Length}", .. headers], ct);
            await stream.WriteAsync(bodyBytes, ct);
        };

    public static async Task WriteHeadAsync(Stream stream, string status, IEnumerable<string> headers, CancellationToken ct)
    {
        var head = new StringBuilder($"HTTP/1.1 {status}\r\nConnection: close\r\n");
        foreach (var header in headers)
        {
            head.Append(header).Append("\r\n");
        }

        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.Append("\r\n").ToString()), ct);
        await stream.FlushAsync(ct);
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        listener.Stop();
        await Task.WhenAll([accepting, .. connections]);
        stopping.Dispose();
    }

    private async Task AcceptAsync(bool readsRequest)
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stopping.Token);
                connections.Add(ServeAsync(client, readsRequest));
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // The server is stopping.
        }
    }

    private async Task ServeAsync(TcpClient client, bool readsRequest)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                if (readsRequest)
                {
                    RequestLines.Enqueue(await ReadRequestLineAsync(stream, stopping.Token));
                }

                await answer(stream, stopping.Token);
                client.Client.Shutdown(SocketShutdown.Send);
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or SocketException)
            {
                // The client gave up (as the tests often want it to) or the server is stopping.
            }
        }
    }

    private static async Task<string> ReadRequestLineAsync(Stream stream, CancellationToken ct)
    {
        var head = new List<byte>();
        var buffer = new byte[1];
        while (head.Count < MaxRequestHeadBytes && await stream.ReadAsync(buffer, ct) == 1)
        {
            head.Add(buffer[0]);
            if (head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n')
            {
                break;
            }
        }

        var text = Encoding.ASCII.GetString([.. head]);
        var end = text.IndexOf("\r\n", StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }
}
