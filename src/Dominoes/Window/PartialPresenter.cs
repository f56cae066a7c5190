using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rect = Dominoes.Engine.Mathematics.Rect;

namespace Dominoes.Desktop.Window;

/// <summary>
/// Shows rectangles of the window's back buffer on the screen through GLX's copy of a sub-buffer (Mesa's
/// GLX_MESA_copy_sub_buffer, which the software renderer has). Unlike a swap it leaves the back buffer as it was, so
/// the back buffer keeps the last frame and the next one repaints and shows only what changed. Null where the
/// extension is missing (another system, another driver): the host then swaps buffers as usual. The back buffer
/// follows the window's size only at a swap, so after a resize the host swaps once; a copy the X server still refuses
/// (a resize it had not yet heard of) is caught instead of ending the process, and answered the same way.
/// </summary>
internal sealed unsafe partial class PartialPresenter
{
    private const string X11 = "libX11.so.6";
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;

    private PartialPresenter(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer)
    {
        this.display = display;
        this.drawable = drawable;
        this.copySubBuffer = copySubBuffer;
    }

    /// <summary>The presenter of the window whose OpenGL context is current on this thread, or null.</summary>
    public static PartialPresenter? TryStart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var currentDisplay = (delegate* unmanaged<nint>)GlxLibrary.Export("glXGetCurrentDisplay");
        var currentDrawable = (delegate* unmanaged<nint>)GlxLibrary.Export("glXGetCurrentDrawable");
        var queryExtensions = (delegate* unmanaged<nint, int, nint>)GlxLibrary.Export("glXQueryExtensionsString");
        if (currentDisplay == null || currentDrawable == null || queryExtensions == null)
        {
            return null;
        }

        try
        {
            var display = currentDisplay();
            var drawable = currentDrawable();
            if (display == 0 || drawable == 0)
            {
                return null;
            }

            var extensions = Marshal.PtrToStringAnsi(queryExtensions(display, XDefaultScreen(display)));
            if (extensions is null || !extensions.Split(' ').Contains(Extension, StringComparer.Ordinal))
            {
                return null;
            }

            var copy = GlxLibrary.ProcAddress("glXCopySubBufferMESA\0"u8);
            return copy == 0 ? null : new PartialPresenter(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool refused;

    /// <summary>
    /// Shows rectangles of whole window pixels, counted from the lower-left corner as OpenGL does; false when the X
    /// server refused one (the picture on the screen is then not the back buffer's).
    /// </summary>
    public bool Show(ReadOnlySpan<Rect> rects)
    {
        refused = false;
        var previous = XSetErrorHandler(&Refuse);
        foreach (var rect in rects)
        {
            copySubBuffer(display, drawable, (int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        }

        // Errors come back asynchronously: wait for the server's answer while the handler is ours.
        XSync(display, 0);
        XSetErrorHandler(previous);
        return !refused;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Refuse(nint display, nint error)
    {
        refused = true;
        return 0;
    }

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
