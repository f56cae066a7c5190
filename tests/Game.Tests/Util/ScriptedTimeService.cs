using Assets.Scripts.Util;
using Dominoes.Engine.Net;

namespace Dominoes.Game.Tests.Util;

/// <summary>
/// Answers the clock's requests in place of the network: the primary and the fallback service each give their scripted
/// answer, at once or when the test lets them. It counts the requests.
/// </summary>
internal sealed class ScriptedTimeService(Func<Task<HttpGetResult>> primary, Func<Task<HttpGetResult>> fallback)
{
    private const string Host = "https://time.invalid";

    public int Requests { get; private set; }

    public TimeServiceSettings Settings { get; } = new(new Uri(Host + TimeServiceSettings.PrimaryPath), new Uri(Host + TimeServiceSettings.FallbackPath));

    public static Func<Task<HttpGetResult>> Says(string body) => () => Task.FromResult(HttpGetResult.Success(body));

    public static Func<Task<HttpGetResult>> Fails(string error) => () => Task.FromResult(HttpGetResult.Failure(error));

    public Task<HttpGetResult> Answer(Uri uri, HttpGetOptions options, CancellationToken ct)
    {
        Requests++;
        return uri.AbsolutePath == TimeServiceSettings.PrimaryPath ? primary() : fallback();
    }
}
