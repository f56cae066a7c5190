namespace Dominoes.Engine.Net;

/// <summary>The body text of a successful request, or what went wrong.</summary>
public sealed record HttpGetResult
{
    private HttpGetResult(bool isSuccess, string text, string error)
    {
        IsSuccess = isSuccess;
        Text = text;
        Error = error;
    }

    public bool IsSuccess { get; }

    /// <summary>The body, decoded as UTF-8; empty on failure.</summary>
    public string Text { get; }

    /// <summary>Why the request failed; empty on success.</summary>
    public string Error { get; }

    public static HttpGetResult Success(string text) => new(true, text, string.Empty);

    public static HttpGetResult Failure(string error) => new(false, string.Empty, error);
}
