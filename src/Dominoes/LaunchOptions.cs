namespace Dominoes.Desktop;

/// <summary>The command line: nothing for the game; "--scene desktop-test" or "--scene result-panel" for the desktop tests.</summary>
internal sealed record LaunchOptions(string? Scene)
{
    public const string SceneOption = "--scene";

    private static readonly string[] Scenes = [TestScenes.DesktopTestScene.Name, TestScenes.ResultPanelScene.Name];

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        options = new LaunchOptions(Scene: null);
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == SceneOption && i + 1 < args.Count && Scenes.Contains(args[i + 1], StringComparer.Ordinal))
            {
                options = options with { Scene = args[++i] };
                continue;
            }

            error = args[i] == SceneOption
                ? $"{SceneOption} takes one of: {string.Join(", ", Scenes)}."
                : $"Unknown argument \"{args[i]}\". Dominoes takes no arguments.";
            return false;
        }

        return true;
    }
}
