using System.Globalization;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>Screenshots written next to the test binaries, in "screenshots", for a person to look at.</summary>
internal static class KeptScreenshots
{
    public static void Keep(GameWindowHandle window, string fileName)
    {
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots")).FullName;
        Tools.Check("import", ["-window", window.Id.ToString(CultureInfo.InvariantCulture), Path.Combine(folder, fileName)], window.Display);
    }
}
