using Dominoes.Desktop.Platform;
using Dominoes.Desktop.Tests.Support;
using Dominoes.Desktop.Window;
using Dominoes.Engine.Storage;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// A new player's game readies its store soon after its start, as a returning player's does while reading it, not at
/// its first save minutes into play.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class StoreWarmUpTests(DisplayFixture display) : IDisposable
{
    // The system's cipher library behind System.Security.Cryptography on Linux, and the serializers' library.
    private static readonly string[] StoreLibraries = ["libSystem.Security.Cryptography.Native.OpenSsl.so", "System.Private.Xml.dll"];

    private static readonly TimeSpan LoadPatience = StoreWarmUp.NewPlayerDelay + TimeSpan.FromSeconds(10);

    private readonly DataFolder data = new();

    [SkippableFact]
    public void ANewPlayersGameHasItsCipherAndSerializersLoadedSoonAfterTheFirstFrameWithoutSaving()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The loaded libraries are read from /proc.");
        var name = display.Require();
        using var game = GameProcess.Start(name, data.Path);
        Assert.True(game.WaitForLine(StartupFigures.Prefix), game.Describe());

        Assert.True(
            SpinWait.SpinUntil(() => Loaded(game.Id), LoadPatience),
            $"The cipher and the serializers should be loaded within {LoadPatience.TotalSeconds} s of a new player's first frame.\n{game.Describe()}");
        Assert.False(File.Exists(Path.Combine(data.Path, "Dominoes", FilePreferenceStore.StoreFileName)), "Nothing was saved yet.");
    }

    public void Dispose() => data.Dispose();

    private static bool Loaded(int processId)
    {
        try
        {
            var maps = File.ReadAllText($"/proc/{processId}/maps");
            return StoreLibraries.All(library => maps.Contains(library, StringComparison.Ordinal));
        }
        catch (IOException)
        {
            return false;
        }
    }
}
