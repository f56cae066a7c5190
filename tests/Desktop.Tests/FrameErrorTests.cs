/*
 * Runs the test host with an option that makes a frame throw, then judges the result from outside
 * the process: log, error output, exit code and stored match. The steps depend on their order. The
 * log is polled until the error appears, the process must then outlast a short wait, and the key
 * press comes before the exit is awaited.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Desktop.Platform;
using Dominoes.Desktop.Tests.Support;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>An unforeseen error in a frame: logged with its stack, what can be trusted saved, and the player told.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FrameErrorTests(DisplayFixture display) : IDisposable
{
    // Long enough for a notice that did not wait for the player to have ended the process.
    private static readonly TimeSpan NoticeStays = TimeSpan.FromSeconds(2);

    private readonly DataFolder data = new();

    private string GameFolder => Path.Combine(data.Path, "Dominoes");

    [SkippableFact]
    public void AnErrorOutsideTheMatchIsLoggedSavesTheMatchAndStaysOnScreenUntilAKey()
    {
        var name = display.Require();
        using var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.FailInFrameOption);
        var window = GameWindowHandle.Find(name, game);

        Assert.True(SpinWait.SpinUntil(() => Log().Contains(FrameFailure.Message, StringComparison.Ordinal), GameProcess.Patience), game.Describe());
        Assert.False(game.WaitForExit(NoticeStays), "The notice should wait for the player.\n" + game.Describe());
        window.PressKey("space");

        Assert.True(game.WaitForExit(), game.Describe());
        Assert.Equal(ExitCodes.Crashed, game.ExitCode);
        Assert.Contains("Your settings, statistics and match were saved.", game.Errors, StringComparison.Ordinal);
        // Read again after the exit, because the polling stopped as soon as the message appeared,
        // when the stack might not have been written yet.
        var log = Log();
        Assert.Contains($"The game stopped on an unexpected error: System.InvalidOperationException: {FrameFailure.Message}", log, StringComparison.Ordinal);
        Assert.Contains("   at Dominoes.TestHost.FrameFailure.Update()", log, StringComparison.Ordinal);
        var store = new FilePreferenceStore(GameFolder, new MemoryLogger(), TimeProvider.System);
        // Decrypt and Deserialize throw on damaged text, so reaching the next line already shows
        // that a readable match was stored.
        var match = (GameData)SerializerHelper.Deserialize(typeof(GameData), Security.Decrypt(store.GetString(GameData.Key)));
        Assert.True(match.IsContinue, "The match the error did not come from should be stored as continuable.");
    }

    public void Dispose() => data.Dispose();

    private string Log()
    {
        var path = Path.Combine(GameFolder, UserStorage.LogFileName);
        // Polling can begin before the game has created its log; empty text just keeps the wait
        // going.
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        // Sharing write access lets the log be opened while the running game still holds it for
        // writing.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
