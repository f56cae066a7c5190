namespace Dominoes.Engine.Application;

/// <summary>A shell that opens nothing and remembers what it was asked to open.</summary>
public sealed class HeadlessShell : IPlatformShell
{
    private readonly List<string> opened = [];

    public string DeviceLanguage { get; set; } = "English";

    public IReadOnlyList<string> Opened => opened;

    public bool OpenUrl(string url)
    {
        opened.Add(url);
        return true;
    }
}
