using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The frame last drawn, kept off the screen in a framebuffer of the window's size, so the next frame repaints only
/// where it changed and is then copied to the window whole. A software renderer pays for every pixel it shades: a
/// moving bone then costs its own few pixels instead of the whole table. The kept frame is drawn upside down and in
/// the window's byte order, as the window's pixels lie in memory, so the copy is a plain copy of memory and not a
/// shader run over every pixel. Where a framebuffer cannot be made the host draws to the window directly.
/// </summary>
internal sealed partial class KeptFrame : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private const uint Texture2DTarget = 0x0DE1;
    private const int Rgba8 = 0x8058;
    private const uint Bgra = 0x80E1;
    private const uint UnsignedByte = 0x1401;

    private uint framebuffer;
    private uint texture;
    private int width;
    private int height;
    private bool failed;
    private Matrix4x4 windowProjection;

    /// <summary>Whether the kept picture is that of the last frame drawn: false until a frame went whole into it.</summary>
    public bool Holds { get; private set; }

    /// <summary>
    /// Makes the next draws go to the kept frame, made or remade for the window's size; false when it cannot be had.
    /// Until <see cref="End"/> the vertical axis runs up: scissor rectangles are given from the top row.
    /// </summary>
    public bool Begin(int windowWidth, int windowHeight)
    {
        if (failed)
        {
            return false;
        }

        if (framebuffer == 0 || windowWidth != width || windowHeight != height)
        {
            Release();
            if (!Make(windowWidth, windowHeight))
            {
                Release();
                failed = true;
                return false;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        windowProjection = Rlgl.GetMatrixProjection();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);

        // Upside down every quad turns the other way round.
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    /// <summary>Ends the draws begun by <see cref="Begin"/>; <paramref name="drewWhole"/> says they covered the whole frame.</summary>
    public void End(bool drewWhole)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(windowProjection);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Holds |= drewWhole;
    }

    /// <summary>Copies the kept frame to the window, pixel for pixel.</summary>
    public void CopyToWindow()
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, height, width, 0, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// The kept frame's pixels, four bytes each, bottom row first, between <see cref="Begin"/> and <see cref="End"/>
    /// (slow: for checks, not for frames).
    /// </summary>
    public unsafe byte[] ReadPixels()
    {
        Rlgl.DrawRenderBatchActive();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            return new ReadOnlySpan<byte>(pixels, width * height * 4).ToArray();
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    public void Dispose() => Release();

    private bool Make(int windowWidth, int windowHeight)
    {
        width = windowWidth;
        height = windowHeight;
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return false;
        }

        unsafe
        {
            texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        if (texture == 0)
        {
            return false;
        }

        StoreAsWindowPixels(texture, width, height);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return Rlgl.FramebufferComplete(framebuffer);
    }

    private void Release()
    {
        Holds = false;
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            framebuffer = 0;
        }

        if (texture != 0)
        {
            Rlgl.UnloadTexture(texture);
            texture = 0;
        }
    }

    /// <summary>Gives the texture the window's byte order (blue first); Raylib only makes red-first ones.</summary>
    private static unsafe void StoreAsWindowPixels(uint id, int width, int height)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(KeptFrame).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "glad_glTexImage2D", out var pointer)
            || *(nint*)pointer == 0)
        {
            return;
        }

        var texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)*(nint*)pointer;
        Rlgl.EnableTexture(id);
        texImage2D(Texture2DTarget, 0, Rgba8, width, height, 0, Bgra, UnsignedByte, null);
        Rlgl.DisableTexture();
    }

    // Raylib-cs binds rlBlitFramebuffer without its arguments.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
