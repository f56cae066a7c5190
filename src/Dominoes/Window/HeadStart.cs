using System.Runtime.ExceptionServices;
using Dominoes.Engine.Core;

namespace Dominoes.Desktop.Window;

/// <summary>
/// What a worker did while the window opened: the engine it built (null when the game's text needs Raylib's built-in
/// font, which only the window has), and whether it started the game in a window of the expected size and took its
/// steps up to a frame to show. An error of the game's start is kept for the window's thread to throw.
/// </summary>
internal sealed record HeadStart(HostedEngine? Engine, bool Started, bool FrameReady, WindowSize? Expected, ExceptionDispatchInfo? Failure)
{
    /// <summary>Runs on the worker; the engine is handed on to the window's thread.</summary>
    public static HeadStart Run(Func<HostedEngine?> build, Action<EngineContext>? startScene, WindowSize? expected, Func<HostedEngine, WindowSize, bool> stepAhead)
    {
        var hosted = build();
        if (hosted is null)
        {
            return new HeadStart(null, false, false, expected, null);
        }

        if (startScene is null || expected is not { } size)
        {
            hosted.Engine.LeaveThread();
            return new HeadStart(hosted, false, false, expected, null);
        }

        var ready = false;
        ExceptionDispatchInfo? failure = null;
        try
        {
            startScene(hosted.Engine);
            ready = stepAhead(hosted, size);
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }

        hosted.Engine.LeaveThread();
        return new HeadStart(hosted, true, ready, expected, failure);
    }
}
