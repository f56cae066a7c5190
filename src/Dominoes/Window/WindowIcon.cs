using Dominoes.Engine.Diagnostics;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The window's icon: the game's own double six (the ivory hand bone with a six on each half), upright on a square
/// canvas. A missing or unreadable picture is logged and the window keeps the system's icon.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 128;
    private const string Body = "Textures/Domino/bonebg0.png";
    private const string Six = "Textures/Domino/bonebg0_6.png";

    /// <summary>Starts making the icon on another thread (pictures only, no window), so it overlaps the window's opening.</summary>
    public static Task<Image?> Begin(string resourceRoot) => Task.Run(() => Make(resourceRoot));

    /// <summary>Gives the open window the icon <see cref="Begin"/> made, or logs why there is none.</summary>
    public static void Apply(Task<Image?> making, ILogger log)
    {
        if (making.GetAwaiter().GetResult() is not { } icon)
        {
            log.Warn($"The window's icon could not be made: \"{Body}\" or \"{Six}\" is missing or not a picture.");
            return;
        }

        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private static Image? Make(string resourceRoot)
    {
        var body = Raylib.LoadImage(Path.Combine(resourceRoot, Body));
        var six = Raylib.LoadImage(Path.Combine(resourceRoot, Six));
        try
        {
            if (!Raylib.IsImageValid(body) || !Raylib.IsImageValid(six))
            {
                return null;
            }

            // Formatted here, on the images this method unloads: the conversion replaces their pixel data.
            Raylib.ImageFormat(ref body, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref six, PixelFormat.UncompressedR8G8B8A8);
            return Compose(body, six);
        }
        finally
        {
            Raylib.UnloadImage(body);
            Raylib.UnloadImage(six);
        }
    }

    /// <summary>The body centred on a square as tall as it, a six laid on each half as the hand bones lay them.</summary>
    private static Image Compose(Image body, Image six)
    {
        var side = Math.Max(body.Width, body.Height);
        var canvas = Raylib.GenImageColor(side, side, Color.Blank);
        var left = (side - body.Width) / 2f;
        var top = (side - body.Height) / 2f;
        Raylib.ImageDraw(ref canvas, body, new Rectangle(0, 0, body.Width, body.Height), new Rectangle(left, top, body.Width, body.Height), Color.White);

        // The halves fill the body's width inside its shadow margin and meet at its middle.
        var margin = (body.Width - six.Width) / 2f;
        var half = new Rectangle(0, 0, six.Width, six.Height);
        Raylib.ImageDraw(ref canvas, six, half, new Rectangle(left + margin, top + margin, six.Width, six.Height), Color.White);
        Raylib.ImageDraw(ref canvas, six, half, new Rectangle(left + margin, top + (body.Height / 2f), six.Width, six.Height), Color.White);
        Raylib.ImageResize(ref canvas, Size, Size);
        return canvas;
    }
}
