using System.Globalization;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>
/// A display for the window tests: the one in DISPLAY when it answers, otherwise a private Xvfb on a free display
/// number, started once for the run. A test that needs a screen larger than that display's gets a private Xvfb of at
/// least its size, so a window can be made as large as it asks whatever display the machine has. Without a display
/// the tests are skipped, unless DOMINOES_REQUIRE_DISPLAY=1 (CI), where they fail.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    public const string RequireVariable = "DOMINOES_REQUIRE_DISPLAY";

    /// <summary>The private display's screen when there is no DISPLAY: room for the window sizes the tests ask for most.</summary>
    private const int OwnWidth = 1920;
    private const int OwnHeight = 1080;

    private readonly List<PrivateXvfb> servers = [];
    private readonly Dictionary<string, (int Width, int Height)> sizes = [];
    private readonly object gate = new();
    private readonly bool xvfbInstalled;

    public DisplayFixture()
    {
        var missingTool = Tools.FirstMissing("xdotool", "import");
        if (missingTool is not null)
        {
            Unavailable = $"{missingTool} is not installed (packages xdotool and imagemagick)";
            return;
        }

        xvfbInstalled = Tools.FirstMissing("Xvfb") is null;
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            Unavailable = Geometry(existing) is { } size ? Remember(existing, size) : $"DISPLAY={existing} does not answer";
            return;
        }

        if (!xvfbInstalled)
        {
            Unavailable = "DISPLAY is not set and Xvfb is not installed (package xvfb)";
            return;
        }

        (Name, Unavailable) = StartXvfb(OwnWidth, OwnHeight);
    }

    /// <summary>The display's name, e.g. ":99".</summary>
    public string? Name { get; }

    /// <summary>Why there is no display; null when there is one.</summary>
    public string? Unavailable { get; }

    /// <summary>Skips the calling test without a display, or fails it when a display is required.</summary>
    public string Require()
    {
        if (Unavailable is null)
        {
            return Name!;
        }

        return Missing(Unavailable);
    }

    /// <summary>
    /// As <see cref="Require()"/>, for a test whose window grows to <paramref name="width"/> by <paramref name="height"/>:
    /// the display's screen is at least that large (a private Xvfb is started for it when the shared one is smaller).
    /// </summary>
    public string Require(int width, int height)
    {
        Require();
        lock (gate)
        {
            foreach (var (name, size) in sizes)
            {
                if (size.Width >= width && size.Height >= height)
                {
                    return name;
                }
            }

            if (!xvfbInstalled)
            {
                return Missing($"the display is smaller than {width}x{height} and Xvfb is not installed (package xvfb)");
            }

            var (larger, problem) = StartXvfb(Math.Max(width, OwnWidth), Math.Max(height, OwnHeight));
            return problem is null ? larger! : Missing(problem);
        }
    }

    public void Dispose()
    {
        foreach (var xvfb in servers)
        {
            xvfb.Dispose();
        }
    }

    private static string Missing(string why)
    {
        var reason = $"No display for the window tests: {why}.";
        if (Environment.GetEnvironmentVariable(RequireVariable) == "1")
        {
            Assert.Fail($"{reason} {RequireVariable}=1 requires one.");
        }

        throw new SkipException(reason);
    }

    /// <summary>The display's screen size, or null when it does not answer.</summary>
    private static (int Width, int Height)? Geometry(string display)
    {
        var result = Tools.Run("xdotool", ["getdisplaygeometry"], display);
        var parts = System.Text.Encoding.UTF8.GetString(result.Output).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return result.ExitCode == 0 && parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var height)
            ? (width, height)
            : null;
    }

    private string? Remember(string display, (int Width, int Height) size)
    {
        sizes[display] = size;
        return null;
    }

    private (string?, string?) StartXvfb(int width, int height)
    {
        var server = PrivateXvfb.Start(width, height);
        if (server is null)
        {
            return (null, "Xvfb did not start");
        }

        servers.Add(server);
        sizes[server.Name] = (width, height);
        return (server.Name, null);
    }
}
