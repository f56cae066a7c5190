using System.Globalization;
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

    /// <summary>The display's screen in pixels, as the look at it found it; null when it was not looked at.</summary>
    public static (int Width, int Height)? ScreenSize { get; private set; }

    /// <summary>The desktop's text scale (its "Xft.dpi" over 96), which the window's layer takes as the window's; 1 when unset.</summary>
    public static float ContentScale { get; private set; } = 1f;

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

    // What the window will be laid out at, known before it opens: the screen's size and the desktop's text scale.
    private static void Measure(nint x11, nint connection)
    {
        if (NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var screenOf) && NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var widthOf)
            && NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var heightOf))
        {
            var screen = ((delegate* unmanaged<nint, int>)screenOf)(connection);
            ScreenSize = (((delegate* unmanaged<nint, int, int>)widthOf)(connection, screen), ((delegate* unmanaged<nint, int, int>)heightOf)(connection, screen));
        }

        if (NativeLibrary.TryGetExport(x11, "XResourceManagerString", out var resourcesOf)
            && ((delegate* unmanaged<nint, byte*>)resourcesOf)(connection) is var resources && resources is not null)
        {
            ContentScale = TextScale(Marshal.PtrToStringUTF8((nint)resources));
        }
    }

    /// <summary>The "Xft.dpi" of the desktop's resources over 96, as the window's layer reads it; 1 without one.</summary>
    internal static float TextScale(string? resources)
    {
        const string Name = "Xft.dpi:";
        foreach (var line in (resources ?? string.Empty).Split('\n'))
        {
            var entry = line.Trim();
            if (entry.StartsWith(Name, StringComparison.Ordinal)
                && float.TryParse(entry[Name.Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var dpi) && dpi > 0f)
            {
                return dpi / 96f;
            }
        }

        return 1f;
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
                Measure(x11, connection);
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
