using System.Runtime.InteropServices;
using Dominoes.Desktop.Tests.Support;
using Dominoes.Desktop.Window;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// The sound device path, on ALSA's "null" device (it takes the samples and plays nothing), so it runs on machines
/// without a sound card: the device opens, the music streams, a short effect loops and overlapping one-shots play.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class AudioTests(DisplayFixture display) : IDisposable
{
    private readonly DataFolder data = new();

    [SkippableFact]
    public void OnASoundDeviceTheMusicStreamsAndAShortEffectKeepsLooping()
    {
        var name = display.Require();
        Skip.IfNot(OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out _), "The null sound device needs ALSA (libasound2).");
        using var game = GameProcess.StartTestHost(name, data.Path, NullSoundDevice(), LaunchOptions.SceneOption, DesktopTestScene.Name);

        Assert.True(game.WaitForLine($"{DesktopAudioProbe.DeviceLinePrefix} available=True music streamed=True effect streamed=False"), game.Describe());

        // The effect lasts a small part of the time before the report: only a loop keeps it playing.
        Assert.True(game.WaitForLine($"{DesktopAudioProbe.PlayingLinePrefix} music=True effect=True"), game.Describe());
        Assert.DoesNotContain(game.Output, line => line.Contains("No sound device", StringComparison.Ordinal));

        var window = GameWindowHandle.Find(name, game);
        var button = new Layout(GameWindow.DefaultWidth, GameWindow.DefaultHeight).Mouse(DesktopTestScene.ButtonCentre);
        for (var i = 0; i < 3; i++)
        {
            window.Click(button.X, button.Y);
        }

        Assert.True(game.WaitForLine(DesktopTestScene.ButtonClickedLine), game.Describe());
        window.RequestClose();
        Assert.True(game.WaitForExit(), game.Describe());
        Assert.True(game.ExitCode == 0, game.Describe());
    }

    public void Dispose() => data.Dispose();

    // ALSA reads ~/.asoundrc: a home of the test's own makes "default" the null device.
    private Dictionary<string, string> NullSoundDevice()
    {
        var home = Path.Combine(data.Path, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return new Dictionary<string, string> { ["HOME"] = home };
    }
}
