using System.Globalization;
using System.Text.RegularExpressions;
using Dominoes.Desktop.Rendering;
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests.Rendering;

/// <summary>
/// Frames drawn only where they changed, in the real window: over the deal (bones flying into both hands, the turn rim
/// coming up) every frame drawn in part is read back and compared with the same frame drawn whole, pixel for pixel,
/// with the frame kept in the window's back buffer and in a framebuffer of its own.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class PartialRedrawTests(DisplayFixture display) : IDisposable
{
    private const string Seed = "5";

    private readonly DataFolder data = new();

    [SkippableTheory]
    [InlineData(LaunchOptions.InWindow)]
    [InlineData(LaunchOptions.OffScreen)]
    public void EveryFrameDrawnInPartShowsWhatTheWholeFrameWould(string kept)
    {
        var name = display.Require();
        using var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.ProbeOption, LaunchOptions.SeedOption, Seed, LaunchOptions.RedrawCheckOption, kept);
        Assert.True(game.WaitForLine(GameProbe.TurnLine), game.Describe());

        Posix.Signal(game.Id, Posix.SigTerm);

        Assert.True(game.WaitForExit(), "The game did not end.\n" + game.Describe());
        var figures = game.Output.Select(line => Figures().Match(line)).LastOrDefault(m => m.Success);
        Assert.True(figures is not null, "No redraw check figures.\n" + game.Describe());
        var compared = int.Parse(figures.Groups["compared"].Value, CultureInfo.InvariantCulture);
        var differed = int.Parse(figures.Groups["differed"].Value, CultureInfo.InvariantCulture);
        Assert.True(compared > 0, "No frame of the deal was drawn in part.\n" + game.Describe());
        Assert.True(differed == 0, string.Join('\n', game.Output.Where(line => line.Contains(RedrawCheck.DifferedLine, StringComparison.Ordinal))));
    }

    public void Dispose() => data.Dispose();

    [GeneratedRegex(@"Redraw check: (?<compared>\d+) frames drawn in part compared with the whole, (?<differed>\d+) differed")]
    private static partial Regex Figures();
}
