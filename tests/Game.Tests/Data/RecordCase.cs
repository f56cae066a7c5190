/*
 * Lets one test body run against either the settings record or the statistics record by wrapping
 * each in delegates that take and return a plain object. A test picks a case by its key, puts a
 * text under that key in a store, starts an engine on that store, and only then calls the load
 * delegate. The loaded object goes to one of the three checks or to the save delegate, which cast
 * it back to its own record type. The cases themselves hold no loaded record, so tests can share
 * them.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;

namespace Dominoes.Game.Tests.Data;

/// <summary>One stored record as the load and failure tests see it: its key, a valid stored record text and its checks.</summary>
internal sealed class RecordCase
{
    /// <summary>
    /// The load argument is a lambda, so nothing is read while the static fields are set up; each
    /// call asks for the instance of whatever host is running then.
    /// </summary>
    public static readonly RecordCase Common = new(
        CommonSetting.Key,
        () => CommonSetting.Instance,
        """
        <?xml version="1.0" encoding="utf-8"?>
        <CommonSetting>
          <UserId>6b1f3c2e-9d4a-4e5b-8c7d-112233445566</UserId>
          <UserName>Ana</UserName>
          <IsMusic>true</IsMusic>
          <CardFace>3</CardFace>
          <GameSpeed>0.5</GameSpeed>
          <DifficultyFive>Hard</DifficultyFive>
          <StartHand>2</StartHand>
          <BaseUtcOffset>600</BaseUtcOffset>
        </CommonSetting>
        """,
        "<CommonSetting><IconId>abc</IconId></CommonSetting>",
        record =>
        {
            var setting = (CommonSetting)record;
            Assert.Equal(("Ana", 3, Difficulty.Hard, 2, 600L), (setting.UserName, setting.CardFace, setting.DifficultyFive, setting.StartHand, setting.BaseUtcOffset));
        },
        record =>
        {
            var setting = (CommonSetting)record;
            // Each of these five defaults differs from the valid text, such as card face 0 against
            // 3 and start hand 1 against 2, so a record that fell back cannot pass the valid
            // check.
            Assert.Equal(("Player", 0, Difficulty.Normal, 1, 0L), (setting.UserName, setting.CardFace, setting.DifficultyFive, setting.StartHand, setting.BaseUtcOffset));
        },
        record =>
        {
            var setting = (CommonSetting)record;
            Assert.False(string.IsNullOrEmpty(setting.UserId));
            // The setting is an index into an option list and InRange includes both ends, so with
            // three options it accepts 0 to 2.
            Assert.InRange(setting.StartHand, 0, GameSettings.startingHandOptions.Count - 1);
            Assert.InRange(setting.WinPointBlock, 0, GameSettings.winPointsBlockOptions.Count - 1);
            Assert.InRange(setting.WinPointDraw, 0, GameSettings.winPointsDrawOptions.Count - 1);
            Assert.InRange(setting.WinPointFive, 0, GameSettings.winPointsFiveOptions.Count - 1);
            // An enum variable can hold a number that has no name, hence the check for defined
            // values.
            Assert.True(Enum.IsDefined(setting.DifficultyBlock) && Enum.IsDefined(setting.DifficultyDraw) && Enum.IsDefined(setting.DifficultyFive));
        },
        record => ((CommonSetting)record).Save());

    public static readonly RecordCase Player = new(
        PlayerData.Key,
        () => PlayerData.Instance,
        """
        <?xml version="1.0" encoding="utf-8"?>
        <PlayerData>
          <LaunchCountForVesk>9</LaunchCountForVesk>
          <DayDailyChallengeInfo>100_2|200_3</DayDailyChallengeInfo>
          <MonthDailyChallengeInfo>2024-01_3</MonthDailyChallengeInfo>
          <FirstGame>true</FirstGame>
          <TotalGame>
            <int>5</int>
            <int>2</int>
            <int>1</int>
          </TotalGame>
          <WonGame>
            <int>3</int>
            <int>2</int>
            <int>0</int>
          </WonGame>
          <LostGame>
            <int>2</int>
            <int>0</int>
            <int>1</int>
          </LostGame>
          <WinStreak>
            <int>0</int>
            <int>2</int>
            <int>0</int>
          </WinStreak>
        </PlayerData>
        """,
        "<PlayerData><FirstGame>yes</FirstGame></PlayerData>",
        record =>
        {
            var data = (PlayerData)record;
            // The day text 100_2|200_3 must give two map entries and the month text 2024-01_3 one,
            // which are the last two numbers expected here.
            Assert.Equal((9, true, 2, 1), (data.LaunchCountForVesk, data.FirstGame, data.DayDailyInfoDic.Count, data.MonthDailyInfoDic.Count));
            Assert.Equal([5, 2, 1], data.TotalGame);
            Assert.Equal([2, 0, 1], data.LostGame);
        },
        record =>
        {
            var data = (PlayerData)record;
            Assert.Equal((0, false, 0, 0), (data.LaunchCountForVesk, data.FirstGame, data.DayDailyInfoDic.Count, data.MonthDailyInfoDic.Count));
            Assert.Equal([0, 0, 0], data.TotalGame);
        },
        record =>
        {
            var data = (PlayerData)record;
            // At least three counters are required rather than exactly three, so a stored text
            // with extra int elements still counts as usable.
            Assert.All(new[] { data.TotalGame, data.WonGame, data.LostGame, data.WinStreak }, a => Assert.True(a.Length >= 3));
            Assert.NotNull(data.DayDailyInfoDic);
            Assert.NotNull(data.MonthDailyInfoDic);
        },
        record => ((PlayerData)record).Save());

    /// <summary>
    /// The last four parameters share one type, so swapped arguments would compile and run the
    /// wrong check; keep the order valid, fresh, usable, save.
    /// </summary>
    private RecordCase(
        string key,
        Func<object> load,
        string validText,
        string badValueText,
        Action<object> assertValid,
        Action<object> assertFresh,
        Action<object> assertUsable,
        Action<object> save)
    {
        Key = key;
        Load = load;
        ValidText = validText;
        BadValueText = badValueText;
        AssertValid = assertValid;
        AssertFresh = assertFresh;
        AssertUsable = assertUsable;
        Save = save;
    }

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below Common and Player; above
    /// them it would read the key of a null case.
    /// </summary>
    public static IReadOnlyDictionary<string, RecordCase> ByKey { get; } = new Dictionary<string, RecordCase>
    {
        [Common.Key] = Common,
        [Player.Key] = Player,
    };

    public string Key { get; }

    /// <summary>The record through its <c>Instance</c>.</summary>
    public Func<object> Load { get; }

    /// <summary>A record text with values that differ from the defaults.</summary>
    public string ValidText { get; }

    /// <summary>A record text with a value that cannot be read as its member's type.</summary>
    public string BadValueText { get; }

    /// <summary>Checks a record read from <see cref="ValidText"/>.</summary>
    public Action<object> AssertValid { get; }

    /// <summary>Checks a record holding the defaults of a fresh installation.</summary>
    public Action<object> AssertFresh { get; }

    /// <summary>Checks what the rest of the game relies on, whatever was stored.</summary>
    public Action<object> AssertUsable { get; }

    /// <summary>
    /// Takes the object that Load returned; the other record type would fail the cast.
    /// </summary>
    public Action<object> Save { get; }
}
