using System.Globalization;

namespace Dominoes.Desktop;

/// <summary>
/// The command line: nothing for the game. For the desktop tests: "--scene desktop-test" or "--scene result-panel"
/// opens one of their scenes, "--test-probe" makes the game report its table in the log, "--seed N" makes its deals
/// repeat.
/// </summary>
internal sealed record LaunchOptions(string? Scene, bool Probe, long? Seed)
{
    public const string SceneOption = "--scene";
    public const string ProbeOption = "--test-probe";
    public const string SeedOption = "--seed";

    private static readonly string[] Scenes = [TestScenes.DesktopTestScene.Name, TestScenes.ResultPanelScene.Name];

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
                _ => $"Unknown argument \"{args[i]}\". Dominoes takes no arguments.",
            };
            return false;
        }

        return true;
    }
}
