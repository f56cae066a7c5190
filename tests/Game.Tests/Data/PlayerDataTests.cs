/*
 * Checks the player's record: statistics with one slot per game mode, and daily challenge maps
 * that live as dictionaries in memory and as text in the stored XML. Save turns the dictionaries
 * into text and stores the encrypted record; the first read of PlayerData.Instance in an engine
 * decrypts it, pads short arrays, parses the maps and then handles the cross-promotion key. Tests
 * fill the store before that first read, because later changes to the text would not reach the
 * loaded record. Two engines sharing one store play a restart.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Storage;

namespace Dominoes.Game.Tests.Data;

public sealed class PlayerDataTests
{
    [Fact]
    public void FreshRecordHasZeroStatisticsAndEmptyMaps()
    {
        using var engine = new TestEngine();
        var data = PlayerData.Instance;

        // The three slots are indexed by GameMode, so arrays of another length would break
        // counting by mode.
        foreach (var statistics in new[] { data.TotalGame, data.WonGame, data.LostGame, data.WinStreak })
        {
            Assert.Equal([0, 0, 0], statistics);
        }

        Assert.False(data.FirstGame);
        // The text members stay null until Save fills them from the maps, while the dictionaries
        // are usable from the start.
        Assert.Null(data.DayDailyChallengeInfo);
        Assert.Null(data.MonthDailyChallengeInfo);
        Assert.Empty(data.DayDailyInfoDic);
        Assert.Empty(data.MonthDailyInfoDic);
        Assert.Equal(0, data.LaunchCountForVesk);
        Assert.False(engine.Store.HasKey(PlayerData.Key));
        Assert.Same(data, PlayerData.Instance);
    }

    /// <summary>
    /// Serializing before Save leaves out the two map texts, because null strings get no element.
    /// Save sets them to the text of the empty maps, so they then appear as empty elements.
    /// </summary>
    [Fact]
    public void FreshRecordTextBeforeAndAfterSave()
    {
        using var engine = new TestEngine();
        // Keeps two spaces of indentation per line, since the closing quotes stand two columns to
        // the left of the outer elements. That is why the placeholder below stands at the margin
        // of the expected texts.
        const string arrays = """
              <TotalGame>
                <int>0</int>
                <int>0</int>
                <int>0</int>
              </TotalGame>
              <WonGame>
                <int>0</int>
                <int>0</int>
                <int>0</int>
              </WonGame>
              <LostGame>
                <int>0</int>
                <int>0</int>
                <int>0</int>
              </LostGame>
              <WinStreak>
                <int>0</int>
                <int>0</int>
                <int>0</int>
              </WinStreak>
            """;

        Assert.Equal(
            $"""
            <?xml version="1.0" encoding="utf-8"?>
            <PlayerData>
              <LaunchCountForVesk>0</LaunchCountForVesk>
              <VeskShow>false</VeskShow>
              <GameOrientation>0</GameOrientation>
              <VunglePlayCount>0</VunglePlayCount>
              <FirstGame>false</FirstGame>
            {arrays}
            </PlayerData>
            """,
            SerializerHelper.Serialize(PlayerData.Instance));

        PlayerData.Instance.Save();

        Assert.Equal(
            $"""
            <?xml version="1.0" encoding="utf-8"?>
            <PlayerData>
              <LaunchCountForVesk>0</LaunchCountForVesk>
              <VeskShow>false</VeskShow>
              <DayDailyChallengeInfo />
              <MonthDailyChallengeInfo />
              <GameOrientation>0</GameOrientation>
              <VunglePlayCount>0</VunglePlayCount>
              <FirstGame>false</FirstGame>
            {arrays}
            </PlayerData>
            """,
            Security.Decrypt(engine.Store.GetString("PlayerData")));
    }

    /// <summary>
    /// A map entry is written as key, underscore, value, and entries are joined with a bar in the
    /// order they were added: 100 to 2 and 200 to 3 become 100_2|200_3. Save also leaves this text
    /// in the members of the object.
    /// </summary>
    [Fact]
    public void SaveWritesTheMapsInTheirTextForm()
    {
        using var engine = new TestEngine();
        var data = PlayerData.Instance;
        data.LaunchCountForVesk = 4;
        data.FirstGame = true;
        data.TotalGame = [3, 1, 2];
        data.WonGame = [2, 1, 0];
        data.LostGame = [1, 0, 2];
        data.WinStreak = [2, 1, 0];
        data.DayDailyInfoDic.Add(100, 2);
        data.DayDailyInfoDic.Add(200, 3);
        data.MonthDailyInfoDic.Add("2024-05", 1);

        data.Save();

        Assert.Equal("100_2|200_3", data.DayDailyChallengeInfo);
        Assert.Equal("2024-05_1", data.MonthDailyChallengeInfo);
        Assert.Equal(
            """
            <?xml version="1.0" encoding="utf-8"?>
            <PlayerData>
              <LaunchCountForVesk>4</LaunchCountForVesk>
              <VeskShow>false</VeskShow>
              <DayDailyChallengeInfo>100_2|200_3</DayDailyChallengeInfo>
              <MonthDailyChallengeInfo>2024-05_1</MonthDailyChallengeInfo>
              <GameOrientation>0</GameOrientation>
              <VunglePlayCount>0</VunglePlayCount>
              <FirstGame>true</FirstGame>
              <TotalGame>
                <int>3</int>
                <int>1</int>
                <int>2</int>
              </TotalGame>
              <WonGame>
                <int>2</int>
                <int>1</int>
                <int>0</int>
              </WonGame>
              <LostGame>
                <int>1</int>
                <int>0</int>
                <int>2</int>
              </LostGame>
              <WinStreak>
                <int>2</int>
                <int>1</int>
                <int>0</int>
              </WinStreak>
            </PlayerData>
            """,
            Security.Decrypt(engine.Store.GetString(PlayerData.Key)));
    }

    /// <summary>
    /// Shows that counts, flags and both maps survive a restart without a log entry.
    /// </summary>
    [Fact]
    public void SavedRecordComesBackInTheNextRun()
    {
        var store = new MemoryPreferenceStore();
        using (new TestEngine(store))
        {
            var data = PlayerData.Instance;
            data.LaunchCountForVesk = 8;
            data.FirstGame = true;
            data.GameOrientation = 1;
            data.VunglePlayCount = 2;
            // DRAW is the last of the three modes, so the value 5 comes back as 0, 0, 5 and a
            // shift of the slots would show.
            data.TotalGame[(int)GameMode.DRAW] = 5;
            data.WonGame[(int)GameMode.DRAW] = 3;
            data.LostGame[(int)GameMode.DRAW] = 2;
            data.WinStreak[(int)GameMode.DRAW] = 1;
            // Exceeds the range of an int, so keys must be parsed as 64-bit numbers. The key -1 on
            // the next line checks that the minus sign survives the text form.
            data.DayDailyInfoDic[638_400_000_000_000_000] = 2;
            data.DayDailyInfoDic[-1] = 0;
            data.MonthDailyInfoDic["2024-01"] = 7;
            data.Save();
        }

        using var engine = new TestEngine(store);
        var loaded = PlayerData.Instance;

        Assert.Equal(8, loaded.LaunchCountForVesk);
        Assert.True(loaded.FirstGame);
        Assert.Equal(1, loaded.GameOrientation);
        Assert.Equal(2, loaded.VunglePlayCount);
        Assert.Equal([0, 0, 5], loaded.TotalGame);
        Assert.Equal([0, 0, 3], loaded.WonGame);
        Assert.Equal([0, 0, 2], loaded.LostGame);
        Assert.Equal([0, 0, 1], loaded.WinStreak);
        Assert.Equal(new Dictionary<long, int> { [638_400_000_000_000_000] = 2, [-1] = 0 }, loaded.DayDailyInfoDic);
        Assert.Equal(new Dictionary<string, int> { ["2024-01"] = 7 }, loaded.MonthDailyInfoDic);
        Assert.Empty(engine.Log.Entries);
    }

    /// <summary>
    /// ResetData clears only the four statistics arrays; the counter, the flag and both maps stay.
    /// The second engine proves that this is what Save stored, not just what memory held.
    /// </summary>
    [Fact]
    public void ResetThenSaveZeroesStatisticsAndKeepsTheRest()
    {
        var store = new MemoryPreferenceStore();
        using (new TestEngine(store))
        {
            var data = PlayerData.Instance;
            data.FirstGame = true;
            data.LaunchCountForVesk = 6;
            data.TotalGame = [4, 5, 6];
            data.WonGame = [1, 2, 3];
            data.LostGame = [3, 3, 3];
            data.WinStreak = [1, 1, 1];
            data.DayDailyInfoDic[100] = 2;
            data.MonthDailyInfoDic["2024-02"] = 1;

            data.ResetData();
            data.Save();
        }

        using var engine = new TestEngine(store);
        var loaded = PlayerData.Instance;
        Assert.All(new[] { loaded.TotalGame, loaded.WonGame, loaded.LostGame, loaded.WinStreak }, a => Assert.Equal([0, 0, 0], a));
        Assert.True(loaded.FirstGame);
        Assert.Equal(6, loaded.LaunchCountForVesk);
        Assert.Equal(2, loaded.DayDailyInfoDic[100]);
        Assert.Equal(1, loaded.MonthDailyInfoDic["2024-02"]);
    }

    /// <summary>
    /// Intial goes further than ResetData: it also empties the day map and sets VunglePlayCount to
    /// 0. FirstGame is kept by both.
    /// </summary>
    [Fact]
    public void IntialClearsTheDailyCounterAndTheMaps()
    {
        using var engine = new TestEngine();
        var data = PlayerData.Instance;
        data.VunglePlayCount = 3;
        data.TotalGame = [1, 1, 1];
        data.DayDailyInfoDic[1] = 1;
        data.FirstGame = true;

        data.Intial();

        Assert.Equal(0, data.VunglePlayCount);
        Assert.Equal([0, 0, 0], data.TotalGame);
        Assert.Empty(data.DayDailyInfoDic);
        Assert.True(data.FirstGame);
    }

    /// <summary>
    /// Save mixes two objects: the maps come from the object it is called on, everything else from
    /// Instance. Here the stray's map is stored as 300_4 next to the instance's count of 5, and the
    /// stray's own count of 1 is dropped.
    /// </summary>
    [Fact]
    public void SaveTakesTheMapsOfTheObjectItIsCalledOnAndStoresTheSingleInstance()
    {
        using var engine = new TestEngine();
        PlayerData.Instance.LaunchCountForVesk = 5;
        var stray = (PlayerData)SerializerHelper.Deserialize(typeof(PlayerData), "<PlayerData><LaunchCountForVesk>1</LaunchCountForVesk></PlayerData>");
        stray.DayDailyInfoDic[300] = 4;

        stray.Save();

        var stored = Security.Decrypt(engine.Store.GetString(PlayerData.Key));
        Assert.Contains("<LaunchCountForVesk>5</LaunchCountForVesk>", stored, StringComparison.Ordinal);
        Assert.Contains("<DayDailyChallengeInfo>300_4</DayDailyChallengeInfo>", stored, StringComparison.Ordinal);
        // The map text is written into the single instance, so the stray's own text member remains
        // null.
        Assert.Null(stray.DayDailyChallengeInfo);
    }

    /// <summary>
    /// Arrays with fewer than three entries are filled up with zeros and reported with the count
    /// found, including 0 for an empty element. A missing element gives a full array without a
    /// warning, and an array of four is kept uncut, also without a warning; both rows have null as
    /// the short length.
    /// </summary>
    [Theory]
    [InlineData("<TotalGame><int>4</int></TotalGame>", new[] { 4, 0, 0 }, 1)]
    [InlineData("<TotalGame><int>4</int><int>5</int></TotalGame>", new[] { 4, 5, 0 }, 2)]
    [InlineData("<TotalGame />", new[] { 0, 0, 0 }, 0)]
    [InlineData("", new[] { 0, 0, 0 }, null)]
    [InlineData("<TotalGame><int>1</int><int>2</int><int>3</int><int>4</int></TotalGame>", new[] { 1, 2, 3, 4 }, null)]
    public void ShortStatisticsArraysArePaddedWithZeros(string element, int[] expected, int? shortLength)
    {
        using var engine = new TestEngine();
        engine.Store.SetString(
            PlayerData.Key,
            Security.Encrypt($"<PlayerData>{element}<WonGame><int>2</int></WonGame><LostGame><int>0</int><int>1</int><int>0</int></LostGame><WinStreak><int>0</int><int>0</int><int>0</int></WinStreak></PlayerData>"));

        var data = PlayerData.Instance;

        Assert.Equal(expected, data.TotalGame);
        Assert.Equal([2, 0, 0], data.WonGame);
        Assert.Equal([0, 1, 0], data.LostGame);
        // The end-of-match counting of the last mode must work.
        data.TotalGame[(int)GameMode.DRAW] += 1;
        // Index 2 is the one a stored array of one entry lacks; without the padding this line and
        // the one before would throw for such arrays.
        data.WinStreak[(int)GameMode.DRAW] += 1;

        // WonGame holds one entry in the stored text of these rows, so its warning is always
        // expected.
        var expectedWarnings = new List<string> { "#### Stored WonGame held 1 of 3 modes; the missing ones count from 0." };
        if (shortLength is { } count)
        {
            // Goes to the front because TotalGame is checked before WonGame and the warnings are
            // compared in order.
            expectedWarnings.Insert(0, $"#### Stored TotalGame held {count} of 3 modes; the missing ones count from 0.");
        }

        Assert.Equal(expectedWarnings, engine.Warnings);
        Assert.Empty(engine.Errors);
    }

    /// <summary>
    /// Negative keys and values are valid, and so is a space before a number, as in the third row.
    /// Empty text gives an empty map and counts as no error.
    /// </summary>
    [Theory]
    [InlineData("100_2|200_3", new long[] { 100, 200 }, new[] { 2, 3 })]
    [InlineData("100_2", new long[] { 100 }, new[] { 2 })]
    [InlineData("-5_-1| 7_8", new long[] { -5, 7 }, new[] { -1, 8 })]
    [InlineData("", new long[0], new int[0])]
    public void DayMapIsReadFromItsTextForm(string text, long[] keys, int[] values)
    {
        using var engine = new TestEngine();
        engine.Store.SetString(PlayerData.Key, Security.Encrypt($"<PlayerData><DayDailyChallengeInfo>{text}</DayDailyChallengeInfo></PlayerData>"));

        // Compares as a sequence, so the entries must also come out in the order of the text.
        Assert.Equal(keys.Zip(values), PlayerData.Instance.DayDailyInfoDic.Select(e => (e.Key, e.Value)));
        Assert.Empty(engine.Log.Entries);
    }

    /// <summary>
    /// Columns are a label, the day text, the month text, and the day and month keys expected to
    /// survive. Parsing stops at the first bad piece: 100_2|100_3|200_4 keeps 100 but never reaches
    /// 200. The day map is read first, so an error there also leaves the month map empty, even
    /// where its text is valid.
    /// </summary>
    public static TheoryData<string, string, string, long[], string[]> MalformedMaps => new()
    {
        { "repeated day", "100_2|100_3|200_4", "2024-01_1", [100], [] },
        { "day without underscore", "100_2|300", "2024-01_1", [100], [] },
        { "day with two underscores", "1_2_3", "", [], [] },
        { "day key not a number", "100_2|x_1", "", [100], [] },
        { "day value not a number", "100_2.5", "", [], [] },
        { "day key out of range", "99999999999999999999_1", "", [], [] },
        { "empty piece", "100_2|", "", [100], [] },
        { "repeated month", "", "2024-01_1|2024-01_2", [], ["2024-01"] },
        { "month value not a number", "100_2", "2024-01_1|2024-02_b", [100], ["2024-01"] },
    };

    /// <summary>
    /// A broken map must not cost the player the rest of the record: the counts and flags stay, and
    /// TotalGame is still padded from one entry to three.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedMaps))]
    public void MalformedMapTextKeepsWhatWasReadLogsAndSkipsTheRest(string kind, string day, string month, long[] dayKeys, string[] monthKeys)
    {
        using var engine = new TestEngine();
        // VeskShow is true so that loading would write the cross-promotion key if it got that far;
        // its absence below shows that the step was skipped.
        var stored = Security.Encrypt(
            "<PlayerData><LaunchCountForVesk>7</LaunchCountForVesk><VeskShow>true</VeskShow>" +
            $"<DayDailyChallengeInfo>{day}</DayDailyChallengeInfo><MonthDailyChallengeInfo>{month}</MonthDailyChallengeInfo>" +
            "<FirstGame>true</FirstGame><TotalGame><int>9</int></TotalGame></PlayerData>");
        engine.Store.SetString(PlayerData.Key, stored);

        var data = PlayerData.Instance;

        Assert.Equal(dayKeys, data.DayDailyInfoDic.Keys);
        Assert.Equal(monthKeys, data.MonthDailyInfoDic.Keys);
        Assert.Equal(7, data.LaunchCountForVesk);
        Assert.True(data.FirstGame);
        // The unparsed text stays in the member as it was read, although the map holds just part
        // of it.
        Assert.Equal(day, data.DayDailyChallengeInfo);
        Assert.Equal([9, 0, 0], data.TotalGame);
        // The cross-promotion step comes after the maps and is skipped.
        Assert.False(engine.Store.HasKey(PlayerData.FirstCrossPromotedGameKey));
        // One error is logged in total, since reading ends at the first bad piece.
        var error = Assert.Single(engine.Errors);
        Assert.StartsWith("#### ", error, StringComparison.Ordinal);
        Assert.True(error.Contains("PlayerData", StringComparison.Ordinal), kind);
        // A second read returns the same partly filled record instead of loading again or starting
        // a fresh one.
        Assert.Same(data, PlayerData.Instance);
        // Loading does not write the shortened maps back, so the full text stays in the store
        // until something calls Save.
        Assert.Equal(stored, engine.Store.GetString(PlayerData.Key));
    }

    /// <summary>
    /// The second entry for day 100 does not overwrite the first: the value stays 2, not 3, and the
    /// error text contains the repeated key.
    /// </summary>
    [Fact]
    public void RepeatedDayKeyKeepsTheFirstValue()
    {
        using var engine = new TestEngine();
        engine.Store.SetString(PlayerData.Key, Security.Encrypt("<PlayerData><DayDailyChallengeInfo>100_2|100_3</DayDailyChallengeInfo></PlayerData>"));

        Assert.Equal(new Dictionary<long, int> { [100] = 2 }, PlayerData.Instance.DayDailyInfoDic);
        Assert.Contains("100", Assert.Single(engine.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Loading a record with VeskShow set writes 0 under the key if the key is missing. An existing
    /// 5 is left alone, and without VeskShow no key is created.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 5)]
    [InlineData(false, false, null)]
    public void CrossPromotionKeyIsWrittenOnceWhenAskedFor(bool veskShow, bool alreadyThere, int? expected)
    {
        using var engine = new TestEngine();
        if (alreadyThere)
        {
            engine.Store.SetInt(PlayerData.FirstCrossPromotedGameKey, 5);
        }

        engine.Store.SetString(PlayerData.Key, Security.Encrypt($"<PlayerData><VeskShow>{(veskShow ? "true" : "false")}</VeskShow></PlayerData>"));

        // The read itself is the action under test, because loading happens on the first access to
        // Instance. The store has to be complete before this line.
        _ = PlayerData.Instance;

        Assert.Equal(expected.HasValue, engine.Store.HasKey(PlayerData.FirstCrossPromotedGameKey));
        if (expected is { } value)
        {
            // The default of -1 would expose a missing key, which a default of 0 would hide in the
            // first row.
            Assert.Equal(value, engine.Store.GetInt(PlayerData.FirstCrossPromotedGameKey, -1));
        }
    }
}
