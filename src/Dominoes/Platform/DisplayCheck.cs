using System.Runtime.InteropServices;
using System.Text;

namespace Dominoes.Desktop.Platform;

/// <summary>
/// Whether a window can be opened, asked before Raylib tries: on Linux its window layer is X11 only, and a display
/// that cannot be reached, or one without OpenGL (no GLX extension), crashes it inside InitWindow instead of failing.
/// So the X display is opened here first and asked for GLX.
/// </summary>
internal static unsafe class DisplayCheck
{
    // What the one look at the display found; a second connection could fail where the first did not.
    private static Answer answer = Answer.Usable;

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

        answer = Probe(display);
        return answer == Answer.None ? $"the X display \"{display}\" cannot be opened" : null;
    }

    /// <summary>
    /// After <see cref="MissingDisplayReason"/>, from the same connection: null when the display offers OpenGL (or the
    /// platform cannot be asked); otherwise why not, for the user.
    /// </summary>
    public static string? MissingOpenGlReason() =>
        answer == Answer.NoOpenGl ? $"the X display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" offers no OpenGL (its GLX extension is missing)" : null;

    private enum Answer
    {
        None,
        NoOpenGl,
        Usable,
    }

    private static Answer Probe(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return Answer.None;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
                || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query))
            {
                return Answer.None;
            }

            var name = Encoding.UTF8.GetBytes(display + "\0");
            var glx = "GLX\0"u8;
            fixed (byte* text = name)
            fixed (byte* extension = glx)
            {
                var connection = ((delegate* unmanaged<byte*, nint>)open)(text);
                if (connection == 0)
                {
                    return Answer.None;
                }

                int opcode, firstEvent, firstError;
                var hasGlx = ((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(connection, extension, &opcode, &firstEvent, &firstError) != 0;
                ((delegate* unmanaged<nint, int>)close)(connection);
                return hasGlx ? Answer.Usable : Answer.NoOpenGl;
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
