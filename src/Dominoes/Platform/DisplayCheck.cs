using System.Runtime.InteropServices;
using System.Text;

namespace Dominoes.Desktop.Platform;

/// <summary>
/// Whether a window can be opened, asked before Raylib tries: on Linux its window layer is X11 only, and a display
/// that cannot be reached crashes it inside InitWindow instead of failing. So the X display is opened (and closed)
/// here first.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when the display answers; otherwise why there is none, for the user.</summary>
    public static string? MissingDisplayReason()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "only WAYLAND_DISPLAY is set, and the game draws through X11: enable XWayland";
        }

        return CanOpen(display) ? null : $"the X display \"{display}\" cannot be opened";
    }

    private static bool CanOpen(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return false;
            }

            var name = Encoding.UTF8.GetBytes(display + "\0");
            fixed (byte* text = name)
            {
                var connection = ((delegate* unmanaged<byte*, nint>)open)(text);
                if (connection == 0)
                {
                    return false;
                }

                ((delegate* unmanaged<nint, int>)close)(connection);
                return true;
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
