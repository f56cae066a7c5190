using System.Globalization;
using System.Text;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>The game's window seen from outside: found by process id, driven and photographed through xdotool and ImageMagick.</summary>
internal sealed class GameWindowHandle
{
    /// <summary>How often a wait for the window to show something looks again.</summary>
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(100);

    /// <summary>How long a click holds the button down: long enough for the game to see both the press and the release.</summary>
    private const string ClickHold = "0.08";

    /// <summary>How long a press stays still before anything else happens, as a hand does.</summary>
    private const string PressHold = "0.1";

    private GameWindowHandle(string display, long id)
    {
        Display = display;
        Id = id;
    }

    public string Display { get; }

    public long Id { get; }

    private string IdText => Id.ToString(CultureInfo.InvariantCulture);

    public static GameWindowHandle Find(string display, GameProcess game)
    {
        var until = DateTime.UtcNow + GameProcess.Patience;
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            var found = Tools.Run("xdotool", ["search", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)], display);
            var first = Encoding.UTF8.GetString(found.Output).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (found.ExitCode == 0 && long.TryParse(first, CultureInfo.InvariantCulture, out var id))
            {
                return new GameWindowHandle(display, id);
            }

            Thread.Sleep(Poll);
        }

        Assert.Fail($"No window of process {game.Id} appeared.\n{game.Describe()}");
        return null!;
    }

    /// <summary>What xprop says of one property of the window, as text.</summary>
    public string Property(string name) => Encoding.UTF8.GetString(Tools.Check("xprop", ["-id", IdText, name], Display));

    public string Title() => Encoding.UTF8.GetString(Tools.Check("xdotool", ["getwindowname", IdText], Display)).Trim();

    /// <summary>Width and height of the window's inside, in pixels.</summary>
    public (int Width, int Height) Size()
    {
        var values = Encoding.UTF8.GetString(Tools.Check("xdotool", ["getwindowgeometry", "--shell", IdText], Display))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return (int.Parse(values["WIDTH"], CultureInfo.InvariantCulture), int.Parse(values["HEIGHT"], CultureInfo.InvariantCulture));
    }

    /// <summary>The first capture that passes <paramref name="ready"/>, or the last one taken when the patience ran out.</summary>
    public Screenshot CaptureWhen(Func<Screenshot, bool> ready)
    {
        var until = DateTime.UtcNow + GameProcess.Patience;
        var shot = Capture();
        while (!ready(shot) && DateTime.UtcNow < until)
        {
            Thread.Sleep(Poll);
            shot = Capture();
        }

        return shot;
    }

    public Screenshot Capture()
    {
        var (width, height) = Size();
        var pixels = Tools.Check("import", ["-window", IdText, "-depth", "8", "rgb:-"], Display);
        return new Screenshot(width, height, pixels);
    }

    /// <summary>A real press and release at a point of the window (pixels from its upper-left corner), held like a finger would.</summary>
    public void Click(int x, int y)
    {
        Tools.Check("xdotool", ["mousemove", "--window", IdText, Text(x), Text(y)], Display);
        Tools.Check("xdotool", ["mousedown", "1", "sleep", ClickHold, "mouseup", "1"], Display);
    }

    /// <summary>
    /// Moves the pointer to a point of the window (pixels from its upper-left corner) and holds the button down there.
    /// It arrives from a few pixels away (a window that has not yet seen the pointer move knows nothing of where it
    /// is) and stays still a moment, as a hand does: the game reads the pointer once per poll of the window, so a
    /// press and a move that land in the same poll would count as a press where the move ended.
    /// </summary>
    public void Press(int x, int y)
    {
        MoveTo(x + 4, y + 4);
        MoveTo(x, y);
        Tools.Check("xdotool", ["mousedown", "1", "sleep", PressHold], Display);
    }

    /// <summary>Turns the wheel <paramref name="notches"/> clicks (up positive) with the pointer at a point of the window.</summary>
    public void Wheel(int x, int y, int notches)
    {
        MoveTo(x, y);
        var button = notches > 0 ? "4" : "5";
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Tools.Check("xdotool", ["click", button, "sleep", ClickHold], Display);
        }
    }

    /// <summary>Drags with the right button from one point of the window to another, in a few moves.</summary>
    public void RightDrag(int fromX, int fromY, int toX, int toY)
    {
        MoveTo(fromX + 4, fromY + 4);
        MoveTo(fromX, fromY);
        Tools.Check("xdotool", ["mousedown", "3", "sleep", PressHold], Display);
        try
        {
            for (var i = 1; i <= 6; i++)
            {
                MoveTo(fromX + ((toX - fromX) * i / 6), fromY + ((toY - fromY) * i / 6));
            }

            Tools.Check("xdotool", ["sleep", PressHold], Display);
        }
        finally
        {
            Tools.Check("xdotool", ["mouseup", "3"], Display);
        }
    }

    /// <summary>Two quick clicks at one point of the window.</summary>
    public void DoubleClick(int x, int y)
    {
        MoveTo(x + 4, y + 4);
        MoveTo(x, y);
        Tools.Check("xdotool", ["mousedown", "1", "sleep", ClickHold, "mouseup", "1", "sleep", ClickHold, "mousedown", "1", "sleep", ClickHold, "mouseup", "1"], Display);
    }

    public void MoveTo(int x, int y) => Tools.Check("xdotool", ["mousemove", "--window", IdText, Text(x), Text(y)], Display);

    public void Release() => Tools.Check("xdotool", ["mouseup", "1"], Display);

    public void PressKey(string key) => Tools.Check("xdotool", ["key", "--window", IdText, key], Display);

    /// <summary>Holds a key down for as long as a finger does, then lets it go.</summary>
    public void HoldKey(string key) => Tools.Check("xdotool", ["keydown", "--window", IdText, key, "sleep", PressHold, "keyup", "--window", IdText, key], Display);

    /// <summary>Moves the window to the screen's corner first, so a window as large as the screen is not cut off.</summary>
    public void Resize(int width, int height)
    {
        Tools.Check("xdotool", ["windowmove", IdText, "0", "0"], Display);
        Tools.Check("xdotool", ["windowsize", IdText, Text(width), Text(height)], Display);
    }

    public void RequestClose() => X11.RequestClose(Display, Id);

    /// <summary>Hides the window and shows it again: without a compositor its picture is gone until the game draws.</summary>
    public void HideAndShow()
    {
        Tools.Check("xdotool", ["windowunmap", "--sync", IdText], Display);
        Tools.Check("xdotool", ["windowmap", "--sync", IdText], Display);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
