namespace Dominoes.Game.Tests;

/// <summary>
/// How the tests wait around the game's own delays and animation lengths: a little short of the moment one ends, to
/// see that nothing has happened yet, and a little past it, to see that it has.
/// </summary>
internal static class Waits
{
    /// <summary>Virtual seconds on either side of the end of a delay or an animation; three frames at 60 a second.</summary>
    public const float Margin = 0.05f;

    public static float ShortOf(float seconds) => seconds - Margin;

    public static float Past(float seconds) => seconds + Margin;
}
