using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The GLX library the window's OpenGL came through, for the few calls Raylib does not offer: glvnd's libGLX, which the
/// window loaded already, or libGL where there is no glvnd. Loading libGL beside libGLX cost half a megabyte of the
/// start for the same functions.
/// </summary>
internal static unsafe class GlxLibrary
{
    private static readonly nint Handle = Load();

    /// <summary>The address of the exported function <paramref name="name"/>, or 0 (not on Linux, no such library or export).</summary>
    public static nint Export(string name) => Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out var address) ? address : 0;

    /// <summary>OpenGL's entry point <paramref name="name"/> (null-terminated ASCII) as GLX hands it out, or 0.</summary>
    public static nint ProcAddress(ReadOnlySpan<byte> name)
    {
        var lookUp = (delegate* unmanaged<byte*, nint>)Export("glXGetProcAddressARB");
        if (lookUp == null)
        {
            return 0;
        }

        fixed (byte* text = name)
        {
            return lookUp(text);
        }
    }

    private static nint Load()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        return NativeLibrary.TryLoad("libGLX.so.0", out var glx) || NativeLibrary.TryLoad("libGL.so.1", out glx) ? glx : 0;
    }
}
