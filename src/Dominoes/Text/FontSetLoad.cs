using Dominoes.Engine.Diagnostics;

namespace Dominoes.Desktop.Text;

/// <summary>The game's faces being rasterised on another thread, from <see cref="FontSet.Begin"/>.</summary>
internal sealed class FontSetLoad(Task<RasterisedFaces> work)
{
    /// <summary>Waits for the faces and uploads them; call with the window open, on its thread.</summary>
    public FontSet Finish(ILogger log) => FontSet.Finish(work.GetAwaiter().GetResult(), log);
}
