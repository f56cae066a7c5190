using Dominoes.Engine.Diagnostics;

namespace Dominoes.Desktop.Text;

/// <summary>The game's faces being rasterised on another thread, from <see cref="FontSet.Begin"/>.</summary>
internal sealed class FontSetLoad(Task<RasterisedFaces> work)
{
    /// <summary>
    /// Waits for the faces and measures them, logging what was found; null when only Raylib's built-in font is left,
    /// which needs the window. Any thread.
    /// </summary>
    public FontSet? Prepare(ILogger log) => FontSet.Prepare(work.GetAwaiter().GetResult(), log);
}
