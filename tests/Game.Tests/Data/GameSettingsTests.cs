/*
 * Pins the preference keys and option tables of GameSettings and checks how its helpers read and
 * write flags and numbers. The helpers work on the store of the current TestEngine, so a test
 * creates the engine first, then calls a helper and looks at the store, or fills the store and
 * calls the getter.
 */
using Assets.Scripts.Domino;

namespace Dominoes.Game.Tests.Data;

public sealed class GameSettingsTests
{
    [Fact]
    public void KeysAndTablesHaveTheirValues()
    {
        // Keys are compared by position, so both lists must keep the same order. A changed key
        // would leave values stored under the old one unread.
        Assert.Equal(
            ["CountSpinner", "SignInFirstTime", "HaveInbox", "MaxMoveFirst", "ShowBoard", "ShowTurnOnNotifications", "SignIn", "SkinBackground", "SkinDomino", "SoundOn", "StartingHand", "WinPoints"],
            [
                GameSettings.KEY_COUNT_SPINNER, GameSettings.KEY_DID_SIGN_IN_FIRST_TIME, GameSettings.KEY_HAVE_INBOX, GameSettings.KEY_MAX_MOVE_FIRST,
                GameSettings.KEY_SHOW_BOARD, GameSettings.KEY_SHOW_TURN_ON_NOTIFICATIONS, GameSettings.KEY_SIGN_IN, GameSettings.KEY_SKIN_BACKGROUND,
                GameSettings.KEY_SKIN_DOMINO, GameSettings.KEY_SOUND_ON, GameSettings.KEY_STARTING_HAND, GameSettings.KEY_WIN_POINTS,
            ]);
        Assert.Equal(6, GameSettings.MAX_DOTS);
        Assert.Equal([6, 7, 8, 9], GameSettings.startingHandOptions);
        Assert.Equal([100, 150, 200, 250], GameSettings.winPointsOptions);
        Assert.Equal([50, 100, 150], GameSettings.winPointsBlockOptions);
        Assert.Equal([80, 120, 200], GameSettings.winPointsDrawOptions);
        Assert.Equal([100, 150, 200, 250], GameSettings.winPointsFiveOptions);
    }

    [Fact]
    public void TablesCannotBeChanged()
    {
        foreach (var table in new[] { GameSettings.startingHandOptions, GameSettings.winPointsOptions, GameSettings.winPointsBlockOptions, GameSettings.winPointsDrawOptions, GameSettings.winPointsFiveOptions })
        {
            // The cast gets past the read-only static type. A plain array would accept this write,
            // while a read-only wrapper throws.
            Assert.Throws<NotSupportedException>(() => ((IList<int>)table)[0] = 1);
        }
    }

    /// <summary>
    /// Null leaves the key unwritten. Only values above zero count as true, so -1 is false just
    /// like 0.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void GetBoolIsTrueForAPositiveInteger(int? stored, bool expected)
    {
        using var engine = new TestEngine();
        if (stored is { } value)
        {
            engine.Store.SetInt("Flag", value);
        }

        Assert.Equal(expected, GameSettings.GetBool("Flag"));
    }

    /// <summary>
    /// The text "1" is not converted to a number; a value of the wrong type reads as false.
    /// </summary>
    [Fact]
    public void GetBoolOfATextValueIsFalse()
    {
        using var engine = new TestEngine();
        engine.Store.SetString("Flag", "1");
        Assert.False(GameSettings.GetBool("Flag"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void BoolsAreStoredAsOneOrZero(bool value, int stored)
    {
        using var engine = new TestEngine();

        GameSettings.SetBool("Flag", value);
        GameSettings.SetSoundOn(value);
        GameSettings.SetIsShowBoard(value);

        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(stored, engine.Store.GetInt("Flag", -1));
        Assert.Equal(stored, engine.Store.GetInt("SoundOn", -1));
        Assert.Equal(stored, engine.Store.GetInt("ShowBoard", -1));
    }

    [Fact]
    public void SetIntStoresTheInteger()
    {
        using var engine = new TestEngine();
        GameSettings.SetInt("Number", -7);
        Assert.Equal(-7, engine.Store.GetInt("Number"));
    }

    /// <summary>
    /// The getter also writes: when the key is missing it stores 1 and returns true.
    /// </summary>
    [Fact]
    public void SoundIsOnWhenNeverWrittenAndTheDefaultIsStored()
    {
        using var engine = new TestEngine();
        Assert.True(GameSettings.GetSoundOn());
        Assert.Equal(1, engine.Store.GetInt("SoundOn", -1));
    }

    /// <summary>
    /// A stored 0 counts as written, so the getter must not put its default over it.
    /// </summary>
    [Fact]
    public void SoundSwitchedOffStaysOff()
    {
        using var engine = new TestEngine();
        GameSettings.SetSoundOn(false);
        Assert.False(GameSettings.GetSoundOn());
        Assert.Equal(0, engine.Store.GetInt("SoundOn", -1));
    }
}
