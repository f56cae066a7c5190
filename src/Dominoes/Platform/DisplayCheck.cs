namespace Dominoes.Desktop.Platform;

/// <summary>Whether a window can be opened at all, asked before Raylib tries (and aborts the process) without one.</summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display looks reachable; otherwise why not, for the user.</summary>
    public static string? MissingDisplayReason()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY"))
        {
            return null;
        }

        return "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }

    private static bool IsSet(string variable) => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(variable));
}
