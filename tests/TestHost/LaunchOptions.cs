using System.Globalization;

namespace Dominoes.TestHost;

/// <summary>
/// The test host's command line: "--scene desktop-test", "--scene result-panel", "--scene dialogs" or "--scene busy-table" opens one of the
/// desktop tests' scenes, "--test-probe" makes the game report its table in the log, "--seed N" makes its deals
/// repeat, "--fail-in-frame" throws out of a frame once the table holds its match, "--check-redraws in-window|off-screen"
/// compares each frame drawn in part with the whole frame. Nothing opens the game as a player
/// would start it.
/// </summary>
internal sealed record LaunchOptions(string? Scene, bool Probe, long? Seed, bool FailInFrame = false, string? RedrawCheck = null)
{
    public const string FailInFrameOption = "--fail-in-frame";
    public const string RedrawCheckOption = "--check-redraws";

    /// <summary>Frames kept in the window's back buffer, as the game keeps them where it can.</summary>
    public const string InWindow = "in-window";

    /// <summary>Frames kept in a framebuffer of their own, as on drivers that cannot show part of a back buffer.</summary>
    public const string OffScreen = "off-screen";
    public const string SceneOption = "--scene";
    public const string ProbeOption = "--test-probe";
    public const string SeedOption = "--seed";

    private static readonly string[] Scenes = [DesktopTestScene.Name, ResultPanelScene.Name, DialogsScene.Name, BusyTableScene.Name];

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        options = new LaunchOptions(Scene: null, Probe: false, Seed: null);
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == SceneOption && i + 1 < args.Count && Scenes.Contains(args[i + 1], StringComparer.Ordinal))
            {
                options = options with { Scene = args[++i] };
                continue;
            }

            if (args[i] == FailInFrameOption)
            {
                options = options with { FailInFrame = true };
                continue;
            }

            if (args[i] == RedrawCheckOption && i + 1 < args.Count && args[i + 1] is InWindow or OffScreen)
            {
                options = options with { RedrawCheck = args[++i] };
                continue;
            }

            if (args[i] == ProbeOption)
            {
                options = options with { Probe = true };
                continue;
            }

            if (args[i] == SeedOption && i + 1 < args.Count && long.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
            {
                options = options with { Seed = seed };
                i++;
                continue;
            }

            error = args[i] switch
            {
                SceneOption => $"{SceneOption} takes one of: {string.Join(", ", Scenes)}.",
                SeedOption => $"{SeedOption} takes a whole number.",
                RedrawCheckOption => $"{RedrawCheckOption} takes {InWindow} or {OffScreen}.",
                _ => $"Unknown argument \"{args[i]}\". The test host takes {SceneOption}, {ProbeOption}, {SeedOption}, {FailInFrameOption} and {RedrawCheckOption}.",
            };
            return false;
        }

        return true;
    }
}
