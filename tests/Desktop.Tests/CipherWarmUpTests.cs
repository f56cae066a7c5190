using Dominoes.Desktop.Platform;
using Dominoes.Desktop.Tests.Support;
using Dominoes.Desktop.Window;
using Dominoes.Engine.Storage;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// A new player's game loads the store's cipher soon after its start, as a returning player's does while the window
/// opens, not at its first save minutes into play.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class CipherWarmUpTests(DisplayFixture display) : IDisposable
{
    // The system's cipher library behind System.Security.Cryptography on Linux.
    private const string CipherLibrary = "libSystem.Security.Cryptography.Native.OpenSsl.so";

    private static readonly TimeSpan LoadPatience = CipherWarmUp.NewPlayerDelay + TimeSpan.FromSeconds(10);

    private readonly DataFolder data = new();

    [SkippableFact]
    public void ANewPlayersGameHasTheCipherLoadedSoonAfterTheFirstFrameWithoutSaving()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The loaded libraries are read from /proc.");
        var name = display.Require();
        using var game = GameProcess.Start(name, data.Path);
        Assert.True(game.WaitForLine(StartupFigures.Prefix), game.Describe());

        Assert.True(
            SpinWait.SpinUntil(() => Loaded(game.Id), LoadPatience),
            $"The cipher should be loaded within {LoadPatience.TotalSeconds} s of a new player's first frame.\n{game.Describe()}");
        Assert.False(File.Exists(Path.Combine(data.Path, "Dominoes", FilePreferenceStore.StoreFileName)), "Nothing was saved yet.");
    }

    public void Dispose() => data.Dispose();

    private static bool Loaded(int processId)
    {
        try
        {
            return File.ReadAllText($"/proc/{processId}/maps").Contains(CipherLibrary, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
