using Dominoes.Desktop.Window;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Puts a frame taken down by a <see cref="FrameRecorder"/> on the window, repainting only where it differs from the
/// frame before (<see cref="FrameDamage"/>) over a kept copy of that frame: the window's own back buffer where the
/// window can show parts of it without a swap (<see cref="PartialPresenter"/>), else a <see cref="KeptFrame"/>
/// copied to the window whole. A frame is drawn whole when asked, or when nothing is kept yet; without either kept
/// copy every frame is drawn whole to the window.
/// </summary>
internal sealed class FramePainter(RaylibRenderBackend backend, FrameRecorder frame, PartialPresenter? presenter) : IDisposable
{
    private readonly KeptFrame kept = new();
    private PartialPresenter? presenter = presenter;
    private readonly FrameDamage damage = new();
    private bool backBufferHolds;
    private (int Width, int Height) shownSize;
    private bool redrawWanted;

    /// <summary>Set to compare each frame drawn in part with the same frame drawn whole.</summary>
    public RedrawCheck? Check { get; set; }

    public long WholeFrames { get; private set; }

    /// <summary>Whether the last frame painted was painted whole; one painted in part left pictures outside it as they were.</summary>
    public bool LastWhole => damage.Whole;

    public long PartFrames { get; private set; }

    /// <summary>Pixels repainted by the frames drawn in part.</summary>
    public long PartPixels { get; private set; }

    /// <summary>
    /// Paints between the window's begin and end of drawing; the host may draw over the result before
    /// <see cref="Show"/>.
    /// </summary>
    public void Paint(int width, int height, bool whole)
    {
        if (presenter is not null)
        {
            // The back buffer takes the window's new size at a swap only; it still shows the last frame, so a swap
            // changes nothing on the screen before the frame is drawn whole at the new size.
            if ((width, height) != shownSize)
            {
                Raylib.SwapScreenBuffer();
                shownSize = (width, height);
                backBufferHolds = false;
            }

            PaintOver(width, height, whole || !backBufferHolds, intoKept: false);
            backBufferHolds = true;
            return;
        }

        if (!kept.Begin(width, height))
        {
            WholeFrames++;
            damage.Reset();
            damage.AddWhole();
            Replay(height, null, intoKept: false);
            return;
        }

        PaintOver(width, height, whole || !kept.Holds, intoKept: true);
        kept.End(damage.Whole);
        kept.CopyToWindow();
    }

    /// <summary>
    /// Puts what <see cref="Paint"/> changed on the screen; false when the host must swap buffers for it: without a
    /// presenter, or when the X server refused the copy (a resize it had heard of first), and then the next frame is
    /// drawn whole again (<see cref="TakeRedrawWanted"/>).
    /// </summary>
    public bool Show(int width, int height)
    {
        if (presenter is null)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var whole = new Rect(0f, 0f, width, height);
        if (presenter.Show(damage.Whole ? new ReadOnlySpan<Rect>(in whole) : damage.Rects))
        {
            return true;
        }

        shownSize = (0, 0);
        backBufferHolds = false;
        redrawWanted = true;
        return false;
    }

    /// <summary>
    /// The window's back buffer was made at this size with its window: a first frame of that size needs no swap for
    /// the buffer to take it (a software renderer spends milliseconds on one).
    /// </summary>
    public void BackBufferMadeAt(int width, int height) => shownSize = (width, height);

    /// <summary>Whether the frame must be drawn again though nothing changed, once.</summary>
    public bool TakeRedrawWanted()
    {
        var wanted = redrawWanted;
        redrawWanted = false;
        return wanted;
    }

    /// <summary>Keeps frames in a <see cref="KeptFrame"/> even where the window could show parts of its back buffer, as other drivers make it.</summary>
    public void KeepFramesOffScreen() => presenter = null;

    public void Dispose() => kept.Dispose();

    private void PaintOver(int width, int height, bool whole, bool intoKept)
    {
        frame.FindDamage(damage);
        if (whole)
        {
            damage.AddWhole();
        }

        damage.FitTo(width, height);
        if (damage.Whole)
        {
            WholeFrames++;
            Replay(height, null, intoKept);
            return;
        }

        PartFrames++;
        foreach (var rect in damage.Rects)
        {
            PartPixels += (long)(rect.Width * rect.Height);
            Replay(height, rect, intoKept);
        }

        if (Check is { } check)
        {
            Compare(check, width, height, intoKept);
        }
    }

    // Its own method: the lambdas' captures would otherwise be allocated on every call of the caller.
    private void Compare(RedrawCheck check, int width, int height, bool intoKept) =>
        check.Compare(intoKept ? kept.ReadPixels : () => WindowPixels(width, height), () => Replay(height, null, intoKept));

    private void Replay(int height, Rect? region, bool intoKept)
    {
        backend.BeginFrame(height, region, intoKept);
        frame.Replay(backend, region);
        backend.EndFrame();
    }

    private static unsafe byte[] WindowPixels(int width, int height)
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
}
