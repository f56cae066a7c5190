using System.Runtime.InteropServices;
using Dominoes.Desktop.Window;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// OpenGL's texture swizzle, which Raylib does not offer: a one-channel texture read as its channel four times over.
/// A text atlas is premultiplied white, so every texel is its coverage four times: held in one channel it takes half
/// the memory of gray and alpha, and looks the same.
/// </summary>
internal static unsafe class GlSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleAlpha = 0x8E45;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = Find();

    /// <summary>Whether the system's OpenGL library could be asked; without it atlases stay in gray and alpha.</summary>
    public static bool Available => TexParameteri != null;

    /// <summary>Reads <paramref name="texture"/>'s alpha from its red channel, as its colour already is.</summary>
    public static void AlphaFromRed(Texture2D texture)
    {
        Rlgl.EnableTexture(texture.Id);
        TexParameteri(Texture2D, SwizzleAlpha, Red);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        if (OperatingSystem.IsLinux())
        {
            return (delegate* unmanaged<int, int, int, void>)GlxLibrary.ProcAddress("glTexParameteri\0"u8);
        }

        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : "/System/Library/Frameworks/OpenGL.framework/OpenGL";
        return NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var set)
            ? (delegate* unmanaged<int, int, int, void>)set
            : null;
    }
}
