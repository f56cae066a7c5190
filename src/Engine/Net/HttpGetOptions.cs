namespace Dominoes.Engine.Net;

/// <summary>Limits of one <see cref="HttpGet"/> request.</summary>
public sealed record HttpGetOptions
{
    /// <summary>One deadline for connecting, the answer's headers and its whole body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest body accepted; a longer one is an error. The services asked are expected to answer a number.</summary>
    public int MaxBodyBytes { get; init; } = 64;

    /// <summary>Allows plain http, to a loopback address only; for tests against a local server.</summary>
    public bool AllowLoopbackHttp { get; init; }
}
