/*
 * Picks one kind of action by a weighted roll, counts it in Counts and then sends it to the window
 * through xdo commands. The choices come from the Random handed in, so an equally seeded one gives
 * the same choices for the same calls and window sizes.
 */
using System.Globalization;

namespace Dominoes.Soak;

/// <summary>
/// One random player action at a time against the game's window. Buttons are held about 100 ms, since a press and a
/// release in one batch are invisible to the game's input.
/// </summary>
internal sealed class InputMonkey(Xdo xdo, Random random, bool withEscape)
{
    private static readonly string[] Keys = ["Return", "space", "Tab", "Left", "Right", "Up", "Down", "KP_Enter"];

    public Dictionary<string, int> Counts { get; } = [];

    public void Act(string window, int width, int height)
    {
        // The bounds below are cumulative: of the rolls 0 to 99, 40 click, 25 drag, 25 press a
        // key, 7 turn the wheel and 3 resize. A roll of 64 drags, 65 presses a key.
        var roll = random.Next(100);
        if (roll < 40)
        {
            Count("click");
            // The pointer goes first, because the button press names no position and lands where
            // the pointer stands.
            Move(window, random.Next(width), random.Next(height));
            xdo.Run("mousedown", "1", "sleep", "0.1", "mouseup", "1");
        }
        else if (roll < 65)
        {
            Count("drag");
            Drag(window, width, height);
        }
        else if (roll < 90)
        {
            Count("key");
            // Without Escape the inner roll is skipped, so the same seed gives a different
            // sequence with and without it.
            var key = withEscape && random.Next(10) == 0 ? "Escape" : Keys[random.Next(Keys.Length)];
            xdo.Run("key", "--window", window, key);
        }
        else if (roll < 97)
        {
            Count("wheel");
            Move(window, random.Next(width), random.Next(height));
            xdo.Run("click", random.Next(2) == 0 ? "4" : "5");
        }
        else
        {
            Count("resize");
            xdo.Run("windowmove", window, "0", "0");
            // The upper bound of Next is excluded, so the sizes run from 640 by 480 to 1920 by
            // 1080.
            xdo.Run("windowsize", window, Text(random.Next(640, 1921)), Text(random.Next(480, 1081)));
        }
    }

    private void Drag(string window, int width, int height)
    {
        Move(window, random.Next(width), random.Next(height));
        xdo.Run("mousedown", "1", "sleep", "0.1");
        // Three to nine moves, each followed by a pause of 20 to 79 ms, happen while the button
        // stays down.
        var steps = random.Next(3, 10);
        for (var i = 0; i < steps; i++)
        {
            Move(window, random.Next(width), random.Next(height));
            Thread.Sleep(random.Next(20, 80));
        }

        xdo.Run("mouseup", "1");
    }

    private void Move(string window, int x, int y) => xdo.Run("mousemove", "--window", window, Text(x), Text(y));

    private void Count(string kind) => Counts[kind] = Counts.GetValueOrDefault(kind) + 1;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
