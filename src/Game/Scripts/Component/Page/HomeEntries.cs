using Dominoes.Engine.Core;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// What each home-screen entry opens, registered once per run by the screen that owns it. The home screen shows an
/// entry's button exactly when something is registered for it.
/// </summary>
public static class HomeEntries
{
    private static readonly ContextStatic<Dictionary<HomeEntry, Action<GameRoot>>> opens = new();

    private static Dictionary<HomeEntry, Action<GameRoot>> Opens => opens.GetOrCreate(static () => []);

    /// <summary>
    /// Makes <paramref name="entry"/> open <paramref name="open"/>, handed the application root the home screen plays
    /// through; a second registration replaces the first.
    /// </summary>
    public static void Register(HomeEntry entry, Action<GameRoot> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        Opens[entry] = open;
    }

    /// <summary>What <paramref name="entry"/> opens, or null while nothing is registered for it.</summary>
    public static Action<GameRoot>? For(HomeEntry entry) => Opens.GetValueOrDefault(entry);
}
