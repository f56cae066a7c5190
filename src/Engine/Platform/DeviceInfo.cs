using System.Runtime.InteropServices;

namespace Dominoes.Engine.Platform;

/// <summary>What a support mail says about the machine: its kind, its model and its operating system.</summary>
public static class DeviceInfo
{
    public const string DeviceType = "Desktop";

    private const string LinuxModelFile = "/sys/devices/virtual/dmi/id/product_name";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The maker's name of the machine where the system tells it, else "Unknown".</summary>
    public static string Model()
    {
        if (!System.OperatingSystem.IsLinux())
        {
            return System.OperatingSystem.IsMacOS() ? "Mac" : "PC";
        }

        try
        {
            var model = File.ReadAllText(LinuxModelFile).Trim();
            return model.Length > 0 ? model : "Unknown";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Unknown";
        }
    }
}
