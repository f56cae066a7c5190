using System.Globalization;
using System.Numerics;
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>The menu, the home screen, the settings and a set-up panel in the real window with the keyboard alone.</summary>
[Collection(DisplayCollection.Name)]
public sealed class InterfaceKeysTests(DisplayFixture display) : IDisposable
{
    // A seed whose first deal lets the human open, so the first match comes to rest on the human's turn.
    private const string OpeningSeed = "5";

    // Pixels round a button's rectangle where its ring lies (it stands 8 interface units out of it).
    private const float RingRoom = 32f;

    private readonly DataFolder data = new();

    [SkippableFact]
    public void KeysAloneTurnTheMusicOffAndStartABlockMatchFromTheHomeScreen()
    {
        var name = display.Require();
        using var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.ProbeOption, LaunchOptions.SeedOption, OpeningSeed);
        Assert.True(game.WaitForLine(GameProbe.HandEndLine), game.Describe());
        var window = GameWindowHandle.Find(name, game);

        var mark = Key(game, window, "m", "BackToMatch");
        mark = Key(game, window, "Right", "Home", mark);
        var home = Key(game, window, "Return", "Continue", mark);
        var fives = Key(game, window, "Down", "Fives", home);

        // The ring is drawn round the focused button only, and it left the one it was on.
        var windowHeight = window.Size().Height;
        var (ring, left) = (Ring(game, fives, "Fives", windowHeight), Ring(game, home, "Continue", windowHeight));
        var shot = window.CaptureWhen(s => s.Share(ring.Centre, ring.Size, IsRing) > 0.02);
        KeptScreenshots.Keep(window, "keys-home-ring.png");
        var (on, off) = (shot.Share(ring.Centre, ring.Size, IsRing), shot.Share(left.Centre, left.Size, IsRing));
        Assert.True(on > 0.02 && off < 0.002, $"Ring colour: {on:P1} round Fives, {off:P1} round Continue.");

        mark = Key(game, window, "Tab", "Block", fives);
        mark = Key(game, window, "Tab", "Draw", mark);
        mark = Key(game, window, "Tab", "Settings", mark);
        mark = Key(game, window, "Return", "Music", mark);
        mark = Await(game, window, "Left", FocusProbe.SwitchesLine + "music False sound True", mark);
        // Closing settings gives the ring back to the button that opened them.
        mark = Key(game, window, "Escape", "Settings", mark);
        mark = Key(game, window, "shift+Tab", "Draw", mark);
        mark = Key(game, window, "shift+Tab", "Block", mark);
        mark = Key(game, window, "Return", "Start", mark);
        KeptScreenshots.Keep(window, "keys-setup-block.png");
        mark = Key(game, window, "Return", "Confirm", mark);
        mark = Await(game, window, "Return", GameProbe.DealtLine + "round 0 ", mark);

        var dealt = game.Output.Skip(mark - 1).First(l => l.Contains(GameProbe.DealtLine, StringComparison.Ordinal));
        Assert.Contains(" rules BLOCK ", dealt, StringComparison.Ordinal);
        Assert.Contains(FocusProbe.SwitchesLine + "music False sound True", game.Output.Last(l => l.Contains(FocusProbe.SwitchesLine, StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    public void Dispose() => data.Dispose();

    /// <summary>Holds <paramref name="key"/> and waits until the ring is on <paramref name="button"/>; the line after that.</summary>
    private static int Key(GameProcess game, GameWindowHandle window, string key, string button, int after = 0) =>
        Await(game, window, key, FocusProbe.FocusLine + button + " at ", after);

    private static int Await(GameProcess game, GameWindowHandle window, string key, string line, int after)
    {
        var from = Math.Max(after, game.Output.Count);
        window.HoldKey(key);
        var seen = game.WaitForFirstAfter(from, [line]);
        Assert.True(seen is not null, $"No \"{line}\" after {key}.\n{game.Describe()}");
        return seen.Value.Index + 1;
    }

    /// <summary>
    /// The band round a button the probe reported: the button and the ring's room beside it, its centre y up as a
    /// screenshot of <paramref name="windowHeight"/> pixels counts.
    /// </summary>
    private static (Vector2 Centre, Vector2 Size) Ring(GameProcess game, int after, string button, int windowHeight)
    {
        var line = game.Output.Skip(after - 1).First(l => l.Contains(FocusProbe.FocusLine + button + " at ", StringComparison.Ordinal));
        var words = line[(line.IndexOf(" at ", StringComparison.Ordinal) + 4)..].Split(' ');
        var number = (int i) => float.Parse(words[i], CultureInfo.InvariantCulture);
        return (new Vector2(number(0), windowHeight - number(1)), new Vector2(number(3) + RingRoom, number(4) + RingRoom));
    }

    // The ring's deep blue; the felt behind it is far darker, the buttons' green, ivory and the cream panel far redder.
    private static bool IsRing((byte R, byte G, byte B) p) => p.R < 110 && p.G is > 90 and < 200 && p.B > 200;
}
