using System.Runtime.InteropServices;
using Dominoes.Desktop.Tests.Support;
using Dominoes.Desktop.Window;

namespace Dominoes.Desktop.Tests;

/// <summary>The published build: one folder with this platform's native library only, and it runs the game.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PublishedBuildTests(DisplayFixture display) : IDisposable
{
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

        using var game = GameProcess.StartExecutable(Path.Combine(folder, "Dominoes"), name, data.Path);
        Assert.True(game.WaitForLine(StartupFigures.Prefix), game.Describe());
        var window = GameWindowHandle.Find(name, game);
        Assert.Equal(GameWindow.Title, window.Title());

        window.RequestClose();
        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(ExitCodes.Success, game.ExitCode);
    }

    public void Dispose() => data.Dispose();
}
