namespace Dominoes.Engine.Platform;

/// <summary>
/// Where the game keeps its files: the local application data folder (XDG data home on Linux, %LOCALAPPDATA% on
/// Windows, Application Support on macOS) with a folder named after the application.
/// </summary>
public static class UserDataFolder
{
    public const string ApplicationName = "Dominoes";

    /// <summary>The folder, created when missing.</summary>
    /// <exception cref="InvalidOperationException">The system reports no application data folder (no home folder).</exception>
    public static string Resolve()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            throw new InvalidOperationException("The system has no local application data folder (is HOME set?).");
        }

        var folder = Path.Combine(root, ApplicationName);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return folder;
    }
}
