/*
 * Builds headless hosts with common defaults for the tests and reads back the log messages of one
 * level.
 */
using Dominoes.Engine.Application;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Hosting;

namespace Dominoes.Game.Tests.Util;

/// <summary>Helpers on the headless host that the utility and language tests share.</summary>
internal static class GameHost
{
    public static HeadlessHost Create(string? resourceRoot = null, string deviceLanguage = "English", int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(resourceRoot: resourceRoot, width: width, height: height);
        ((HeadlessShell)host.Engine.Services.Shell).DeviceLanguage = deviceLanguage;
        return host;
    }

    /// <summary>
    /// The list is a copy made at the call, so lines logged later are not in it.
    /// </summary>
    public static List<string> Lines(this HeadlessHost host, LogLevel level) =>
        host.Log.Entries.Where(e => e.Level == level).Select(e => e.Message).ToList();
}
