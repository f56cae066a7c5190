using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Window;

/// <summary>
/// Tells when the window's picture was lost: on an X11 desktop without a compositor, uncovering or mapping the window
/// leaves it blank until the game draws again, and a game that draws only when something changes must hear of it.
/// Raylib does not pass those events on, so a second connection to the X server listens for them on the game's own
/// windows (found by process id). Elsewhere (Windows, macOS, no X11) pictures are kept by the system and this never fires.
/// </summary>
internal sealed unsafe partial class ExposeWatcher : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const long ExposureMask = 1L << 15;
    private const int ExposeEvent = 12;
    private const nuint CardinalAtom = 6;

    private nint display;

    private ExposeWatcher(nint display) => this.display = display;

    /// <summary>Listens on the game's windows, or stays silent where there is no X server to ask.</summary>
    public static ExposeWatcher Start()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return new ExposeWatcher(0);
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return new ExposeWatcher(0);
            }

            var watched = WatchOwnWindows(display);
            if (watched == 0)
            {
                XCloseDisplay(display);
                return new ExposeWatcher(0);
            }

            return new ExposeWatcher(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new ExposeWatcher(0);
        }
    }

    /// <summary>Whether the window lost its picture since the last call.</summary>
    public bool TakeExposed()
    {
        if (display == 0)
        {
            return false;
        }

        var exposed = false;
        var xevent = stackalloc long[24];
        while (XPending(display) > 0)
        {
            XNextEvent(display, xevent);
            exposed |= *(int*)xevent == ExposeEvent;
        }

        return exposed;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            XCloseDisplay(display);
            display = 0;
        }
    }

    private static int WatchOwnWindows(nint display)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID"u8, 1);
        if (pidAtom == 0)
        {
            return 0;
        }

        // Another client's window may vanish during the walk; Xlib's default handler would end the game for that.
        var previous = XSetErrorHandler(&IgnoreError);
        var watched = 0;
        var pending = new Stack<nuint>();
        pending.Push(XDefaultRootWindow(display));
        while (pending.Count > 0)
        {
            var window = pending.Pop();
            if (OwnerPid(display, window, pidAtom) == Environment.ProcessId)
            {
                XSelectInput(display, window, (nint)ExposureMask);
                watched++;
            }

            nuint root, parent;
            nuint* children;
            uint count;
            if (XQueryTree(display, window, &root, &parent, &children, &count) != 0 && children is not null)
            {
                for (var i = 0; i < count; i++)
                {
                    pending.Push(children[i]);
                }

                XFree(children);
            }
        }

        XSync(display, 0);
        XSetErrorHandler(previous);
        return watched;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    private static long OwnerPid(nint display, nuint window, nuint pidAtom)
    {
        nuint type, items, after;
        int format;
        byte* data;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, CardinalAtom, &type, &format, &items, &after, &data) != 0 || data is null)
        {
            return -1;
        }

        var pid = items == 1 && format == 32 ? *(long*)data : -1;
        XFree(data);
        return pid;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial nuint XInternAtom(nint display, ReadOnlySpan<byte> name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);

    [LibraryImport(X11)]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, long* xevent);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);
}
