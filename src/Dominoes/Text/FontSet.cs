using Dominoes.Engine.Diagnostics;

namespace Dominoes.Desktop.Text;

/// <summary>
/// The game's faces from Resources/Fonts: "&lt;Family&gt;-Regular.ttf" (or the first TTF there) and its
/// "&lt;Family&gt;-Bold.ttf" when present. Loaded large and drawn smaller, so text stays sharp on big windows. Without a
/// font file the game still runs on Raylib's built-in font, and says so in the log. A damaged face is refused before
/// the native reader sees it: the other face stands in for it, or the built-in font when both are damaged.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int PixelSize = 64;

    private const string RegularSuffix = "-Regular.ttf";

    private FontSet(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; private set; }

    /// <summary>The bold face, or the regular one when the font has none.</summary>
    public FontFace Bold { get; private set; }

    /// <summary>
    /// Starts reading and rasterising the faces on another thread (it needs no OpenGL), so the work overlaps the
    /// window's opening; <see cref="FontSetLoad.Prepare"/> measures them, and <see cref="Upload"/> puts them on the
    /// GPU once the window is there.
    /// </summary>
    public static FontSetLoad Begin(string resourceRoot) => new(Task.Run(() => Rasterise(resourceRoot)));

    /// <summary>
    /// The faces <see cref="Rasterise"/> made, measured but not yet uploaded, with what it found logged; null when the
    /// game needs Raylib's built-in font, which only the open window has.
    /// </summary>
    internal static FontSet? Prepare(RasterisedFaces faces, ILogger log)
    {
        foreach (var entry in faces.Log.Entries)
        {
            Log(log, entry);
        }

        if (faces.RegularPath is not { } regularPath)
        {
            return null;
        }

        var regular = faces.Regular is { } regularAtlas ? FontFace.Of(regularAtlas) : null;
        var bold = faces.Bold is { } boldAtlas ? FontFace.Of(boldAtlas) : null;
        var count = faces.Codepoints.Length;
        if (regular is null)
        {
            log.Error($"The font {regularPath} cannot be used ({faces.RegularProblem}): " + (bold is null ? "text is drawn with Raylib's built-in font." : "all text is drawn with the bold face."));
            if (bold is null)
            {
                return null;
            }

            log.Info($"Font {Path.GetFileName(regularPath)}: only its bold face, {count} characters.");
            return new FontSet(bold, bold);
        }

        log.Info($"Font {Path.GetFileName(regularPath)}{(bold is null ? string.Empty : " with its bold face")}, {count} characters.");
        return new FontSet(regular, bold ?? regular);
    }

    /// <summary>Raylib's built-in font alone, for when <see cref="Prepare"/> gave no faces; needs the window.</summary>
    internal static FontSet BuiltIn()
    {
        var face = FontFace.Default();
        return new FontSet(face, face);
    }

    /// <summary>Puts the faces' atlases on the GPU, on the window's thread; where that fails, the built-in font draws.</summary>
    public void Upload(ILogger log)
    {
        if (Regular.Upload() && Bold.Upload())
        {
            return;
        }

        // Text was measured with these faces already; drawn with the built-in font it is at least readable.
        log.Error("The font's atlas could not be put on the GPU: text is drawn with Raylib's built-in font.");
        Dispose();
        Regular = Bold = FontFace.Default();
    }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }

        Regular.Dispose();
    }

    private static string? FindRegular(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var fonts = Directory.GetFiles(folder, "*.ttf");
        Array.Sort(fonts, StringComparer.Ordinal);
        return Array.Find(fonts, f => f.EndsWith(RegularSuffix, StringComparison.OrdinalIgnoreCase))
            ?? Array.Find(fonts, f => !Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase))
            ?? (fonts.Length > 0 ? fonts[0] : null);
    }

    /// <summary>The work of <see cref="Begin"/>: no OpenGL, and the log lines kept for the window's thread.</summary>
    private static RasterisedFaces Rasterise(string resourceRoot)
    {
        var log = new MemoryLogger();
        var folder = Path.Combine(resourceRoot, "Fonts");
        var regularPath = FindRegular(folder);
        if (regularPath is null)
        {
            log.Error($"No font (.ttf) in {folder}: text is drawn with Raylib's built-in font, which lacks accented letters.");
            return new RasterisedFaces(log, null, [], null, string.Empty, null);
        }

        var codepoints = FontCharacters.Collect(resourceRoot, log);
        // The two faces side by side: the game's first steps wait for them. Only the bold one may log meanwhile.
        var bold = Task.Run(() => RasteriseBold(regularPath, codepoints, log));
        var regular = FontAtlas.Rasterise(regularPath, PixelSize, codepoints, out var problem);
        return new RasterisedFaces(log, regularPath, codepoints, regular, problem, bold.GetAwaiter().GetResult());
    }

    private static void Log(ILogger log, LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Error:
                log.Error(entry.Message);
                break;
            case LogLevel.Warning:
                log.Warn(entry.Message);
                break;
            default:
                log.Info(entry.Message);
                break;
        }
    }

    private static FontAtlas? RasteriseBold(string regularPath, int[] codepoints, ILogger log)
    {
        if (!regularPath.EndsWith(RegularSuffix, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var boldPath = regularPath[..^RegularSuffix.Length] + "-Bold.ttf";
        if (!File.Exists(boldPath))
        {
            return null;
        }

        var bold = FontAtlas.Rasterise(boldPath, PixelSize, codepoints, out var problem);
        if (bold is null)
        {
            log.Warn($"The bold font {boldPath} cannot be used ({problem}).");
        }

        return bold;
    }
}
