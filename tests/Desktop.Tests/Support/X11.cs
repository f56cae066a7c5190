using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message. xdotool
/// can only destroy or kill a window, which is a crash, not a close.
/// </summary>
internal static partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;

    // XClientMessageEvent on 64-bit Unix: type, serial, send_event, display, window, message_type, format, data.
    private const int EventSize = 192;
    private const int WindowOffset = 32;
    private const int MessageTypeOffset = 40;
    private const int FormatOffset = 48;
    private const int DataOffset = 56;

    public static void RequestClose(string display, long window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"Cannot connect to the X display {display}.");
        try
        {
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", false);
            var message = new byte[EventSize];
            BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(message.AsSpan(WindowOffset), window);
            BitConverter.TryWriteBytes(message.AsSpan(MessageTypeOffset), (long)protocols);
            BitConverter.TryWriteBytes(message.AsSpan(FormatOffset), 32);
            BitConverter.TryWriteBytes(message.AsSpan(DataOffset), (long)delete);
            Assert.True(XSendEvent(connection, (nint)window, false, 0, message) != 0, "XSendEvent refused the close request.");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XSendEvent(nint display, nint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint eventMask, byte[] message);

    [LibraryImport(Library)]
    private static partial int XFlush(nint display);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
