namespace Dominoes.AssetBaker.Core;

/// <summary>
/// Copies the game's font (Lato, SIL Open Font License 1.1, Debian package fonts-lato) with its licence
/// into Resources/Fonts. When the system copy is missing the committed files are kept as they are.
/// </summary>
public static class FontBaker
{
    private const string SystemFolder = "/usr/share/fonts/truetype/lato";
    private const string LicenceFile = "/usr/share/doc/fonts-lato/copyright";
    public static readonly string[] Files = ["Lato-Regular.ttf", "Lato-Bold.ttf"];

    public static void Bake(BakeOutput output)
    {
        foreach (string file in Files)
        {
            string source = Path.Combine(SystemFolder, file);
            if (File.Exists(source))
            {
                output.WriteResource("Fonts/" + file, File.ReadAllBytes(source));
            }
            else
            {
                Console.WriteLine($"  note: {source} not found (apt-get install fonts-lato); keeping the committed copy.");
            }
        }
        if (File.Exists(LicenceFile))
        {
            output.WriteResource("Fonts/Lato-LICENSE.txt", File.ReadAllBytes(LicenceFile));
        }
    }

    /// <summary>The font file for drawing labels on the contact sheet.</summary>
    public static string FontFile(BakeOutput output, bool bold) =>
        Path.Combine(output.ResourcesRoot, "Fonts", bold ? "Lato-Bold.ttf" : "Lato-Regular.ttf");
}
