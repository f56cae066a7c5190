using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Dominoes.Desktop.Tests.Support;
using Dominoes.Desktop.Window;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// The published build: one folder with this platform's native library only, a runtime told to collect garbage early
/// and to compile hot code once, and it runs the game.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PublishedBuildTests(DisplayFixture display) : IDisposable
{
    // The game makes a few kilobytes of garbage a second; the runtime's own first-generation budget follows the
    // processor's cache (16 MiB on a 32 MiB cache), which a long-running game held as garbage for an hour.
    private const long MostGarbageBeforeACollection = 4L << 20;

    // The runtime's name for that budget's ceiling as runtimeconfig.json takes it ("System.GC.Gen0Size" is not read there).
    private const string GarbageBudgetKey = "System.GC.Gen0MaxBudget";

    private readonly DataFolder data = new();

    [SkippableFact]
    public void ThePublishedFolderHoldsOnlyItsPlatformsRaylibAndShowsTheGameUntilClosed()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64, "The build published here is for linux-x64.");
        var name = display.Require();
        using var published = PublishedGame.Publish();
        var folder = published.Folder;

        var native = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".so", StringComparison.Ordinal) || f.EndsWith(".dylib", StringComparison.Ordinal) || Path.GetFileName(f) == "raylib.dll")
            .Select(Path.GetFileName);
        Assert.Equal(["libraylib.so"], native);
        Assert.False(Directory.Exists(Path.Combine(folder, "runtimes")));
        Assert.True(File.Exists(Path.Combine(folder, "Resources", "LocalizationConfig.json")));
        var settings = RuntimeSettings(folder);
        Assert.InRange(settings?[GarbageBudgetKey]?.GetValue<long>() ?? long.MaxValue, 1, MostGarbageBeforeACollection);

        // Profile-guided tiers compile each hot method twice more, and that code grew for an hour of play.
        Assert.False(settings?["System.Runtime.TieredPGO"]?.GetValue<bool>() ?? true);

        using var game = GameProcess.StartExecutable(Path.Combine(folder, "Dominoes"), name, data.Path);
        Assert.True(game.WaitForLine(StartupFigures.Prefix), game.Describe());
        var window = GameWindowHandle.Find(name, game);
        Assert.Equal(GameWindow.Title, window.Title());

        window.RequestClose();
        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(ExitCodes.Success, game.ExitCode);
    }

    public void Dispose() => data.Dispose();

    /// <summary>The runtime settings the published game starts with.</summary>
    private static JsonNode? RuntimeSettings(string folder) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "Dominoes.runtimeconfig.json")))?["runtimeOptions"]?["configProperties"];
}
