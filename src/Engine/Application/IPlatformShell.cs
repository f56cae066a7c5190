namespace Dominoes.Engine.Application;

/// <summary>What the operating system offers the game beyond the window.</summary>
public interface IPlatformShell
{
    /// <summary>The device language's name, e.g. "English", "French", "ChineseSimplified".</summary>
    string DeviceLanguage { get; }

    /// <summary>Opens a link in the user's browser or mail program; false when refused or failed.</summary>
    bool OpenUrl(string url);
}
