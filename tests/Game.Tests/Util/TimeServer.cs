/*
 * Runs an HttpListener on a free loopback port and hands each request to a delegate supplied by
 * the test. The constructor picks the port, starts listening and launches the accept loop in the
 * background, so requests can arrive as soon as it returns. The loop counts a request, then
 * answers it on a task of its own, so a stalled answer does not hold up the next one. Dispose
 * cancels the token shared by the answers and closes the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Dominoes.Game.Tests.Util;

/// <summary>A plain-http server on 127.0.0.1 whose every answer a test scripts; it counts the requests it got.</summary>
internal sealed class TimeServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerContext, CancellationToken, Task> answer;
    private readonly CancellationTokenSource stopping = new();
    /// <summary>
    /// Written by the accept loop and read from test threads, hence Interlocked and Volatile.
    /// </summary>
    private int requests;

    public TimeServer(Func<HttpListenerContext, Task> answer)
        : this((context, _) => answer(context))
    {
    }

    /// <summary>A server whose answers are told when it stops, so an answer that stalls ends with the test.</summary>
    public TimeServer(Func<HttpListenerContext, CancellationToken, Task> answer)
    {
        this.answer = answer;
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public int Requests => Volatile.Read(ref requests);

    public string Host => $"http://127.0.0.1:{Port}";

    /// <summary>A port nothing listens on, for a refused connection.</summary>
    public static string DeadHost => $"http://127.0.0.1:{FreePort()}";

    public static Func<HttpListenerContext, Task> Text(int status, string body) => async context =>
    {
        context.Response.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        // Counted in encoded bytes, not characters: "é" is one character but two bytes.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    };

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, so this is the loop's normal
                // way out.
                return;
            }

            Interlocked.Increment(ref requests);
            _ = Task.Run(async () =>
            {
                try
                {
                    await answer(context, stopping.Token);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or OperationCanceledException)
                {
                    context.Response.Abort();
                }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the number must be read before the probe stops.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
