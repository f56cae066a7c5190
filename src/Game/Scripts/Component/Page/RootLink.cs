using Assets.Scripts.Util;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The application root a screen plays its sounds through, handed over by whoever opens the screen. A screen opened
/// without one says so in the log, once, and stays silent: a lost click sound must not cost the player the click.
/// </summary>
internal struct RootLink
{
    private GameRoot? root;
    private bool reported;

    public void Set(GameRoot? value) => root = value;

    /// <summary>The root; null, after an error line naming <paramref name="owner"/>, when none was handed over.</summary>
    public GameRoot? Get(string owner)
    {
        if (root is null && !reported)
        {
            reported = true;
            Debugger.Error("{0} was not handed the application root; its sounds stay off.", owner);
        }

        return root;
    }
}
