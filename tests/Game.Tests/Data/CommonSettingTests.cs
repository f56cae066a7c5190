/*
 * Checks how the settings record is created, saved as encrypted XML, read back and repaired. A
 * TestEngine plays one run of the game: it is created before CommonSetting.Instance is read, and
 * the record made by that first read lasts as long as the engine. Tests either put encrypted XML
 * into the store before the first read, or change the record and call Save. Handing one store to
 * two engines in turn plays a restart, and the engine's log tells whether loading complained.
 */
using System.Xml.Linq;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;

namespace Dominoes.Game.Tests.Data;

public sealed class CommonSettingTests
{
    /// <summary>
    /// Replaces the generated id where a whole text is compared, because a new id in each run would
    /// make the expected text unpredictable.
    /// </summary>
    private const string FixedUserId = "0f8fad5b-d9cb-469f-a165-70867728950e";

    /// <summary>
    /// The exact text of a fresh record, including element order and indentation. Adding, renaming
    /// or moving a serialized member changes it, so such a change has to be made here and in the
    /// element count below as well.
    /// </summary>
    private const string FreshRecordText = $$"""
        <?xml version="1.0" encoding="utf-8"?>
        <CommonSetting>
          <UserId>{{FixedUserId}}</UserId>
          <UserName>Player</UserName>
          <IconId>0</IconId>
          <IsMusic>true</IsMusic>
          <IsSound>true</IsSound>
          <WinAnimation>true</WinAnimation>
          <UnlimitedDealCard>true</UnlimitedDealCard>
          <CardBack>0</CardBack>
          <Background>1</Background>
          <CardFace>0</CardFace>
          <LeftHand>false</LeftHand>
          <ScreenOrientation>0</ScreenOrientation>
          <LaunchCount>0</LaunchCount>
          <WinCount>0</WinCount>
          <IsRated>false</IsRated>
          <IsRateScreenShow>false</IsRateScreenShow>
          <MaxScore>100</MaxScore>
          <HeartEffect>true</HeartEffect>
          <DiamondJ>false</DiamondJ>
          <Club7>false</Club7>
          <DegreeOFdificulty>1</DegreeOFdificulty>
          <Skill>0</Skill>
          <LosingScore>1</LosingScore>
          <ShootChoice>true</ShootChoice>
          <PassCard>true</PassCard>
          <GameSpeed>0.5</GameSpeed>
          <DifficultyBlock>Normal</DifficultyBlock>
          <DifficultyDraw>Normal</DifficultyDraw>
          <DifficultyFive>Normal</DifficultyFive>
          <IsCountSpinner>false</IsCountSpinner>
          <IsMaxMoveFirstBlock>true</IsMaxMoveFirstBlock>
          <IsMaxMoveFirstDraw>true</IsMaxMoveFirstDraw>
          <IsMaxMoveFirstFive>true</IsMaxMoveFirstFive>
          <StartHand>1</StartHand>
          <WinPointBlock>1</WinPointBlock>
          <WinPointDraw>1</WinPointDraw>
          <WinPointFive>1</WinPointFive>
          <TimeZoneFixed>false</TimeZoneFixed>
          <BaseUtcOffset>0</BaseUtcOffset>
        </CommonSetting>
        """;

    [Fact]
    public void FreshInstallationHasTheDefaults()
    {
        using var engine = new TestEngine();
        var setting = CommonSetting.Instance;

        Assert.True(setting.IsMusic);
        Assert.True(setting.IsSound);
        Assert.Equal(1, setting.Background);
        Assert.Equal(0, setting.CardFace);
        Assert.Equal([Difficulty.Normal, Difficulty.Normal, Difficulty.Normal], [setting.DifficultyBlock, setting.DifficultyDraw, setting.DifficultyFive]);
        Assert.True(setting.IsMaxMoveFirstBlock && setting.IsMaxMoveFirstDraw && setting.IsMaxMoveFirstFive);
        Assert.False(setting.IsCountSpinner);
        Assert.Equal([1, 1, 1, 1], [setting.StartHand, setting.WinPointBlock, setting.WinPointDraw, setting.WinPointFive]);
        Assert.False(setting.IsRated);
        Assert.Equal(0.5f, setting.GameSpeed);
        // The id is random, so only its form can be checked: lower-case hexadecimal digits in
        // groups of 8, 4, 4, 4 and 12.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", setting.UserId);
        Assert.Empty(engine.Log.Entries);
    }

    /// <summary>
    /// Reading Instance builds the record in memory only; the store has no entry for it until Save
    /// is called.
    /// </summary>
    [Fact]
    public void FreshRecordIsNotSavedUntilAsked()
    {
        using var engine = new TestEngine();
        _ = CommonSetting.Instance;
        Assert.False(engine.Store.HasKey(CommonSetting.Key));
    }

    /// <summary>
    /// Within one engine, repeated reads return the same object. The change to CardFace is never
    /// saved, and the second engine has to build its own record, so a 0 there shows that no static
    /// state outlives the engine.
    /// </summary>
    [Fact]
    public void InstanceIsOneRecordPerGame()
    {
        using (new TestEngine())
        {
            var first = CommonSetting.Instance;
            Assert.Same(first, CommonSetting.Instance);
            first.CardFace = 3;
        }

        using (new TestEngine())
        {
            Assert.Equal(0, CommonSetting.Instance.CardFace);
        }
    }

    /// <summary>
    /// Neither engine is given a store, so both start as new installations and have to generate an
    /// id of their own.
    /// </summary>
    [Fact]
    public void EachInstallationGetsItsOwnUserId()
    {
        string? first;
        using (new TestEngine())
        {
            first = CommonSetting.Instance.UserId;
        }

        using (new TestEngine())
        {
            Assert.NotEqual(first, CommonSetting.Instance.UserId);
        }
    }

    [Fact]
    public void FreshRecordTextHoldsThirtyNineElementsInOrder()
    {
        using var engine = new TestEngine();
        CommonSetting.Instance.UserId = FixedUserId;
        CommonSetting.Instance.Save();

        // Uses the literal key instead of CommonSetting.Key, so changing the constant, which would
        // orphan records already stored, fails here.
        var text = Security.Decrypt(engine.Store.GetString("CommonSetting"));
        Assert.Equal(FreshRecordText, text);

        // Repeats part of the text comparison in a form that is easier to read on failure: a lost
        // or added element shows up as a count other than 39.
        var elements = XDocument.Parse(text).Root!.Elements().ToList();
        Assert.Equal(39, elements.Count);
        Assert.Equal("UserId", elements[0].Name.LocalName);
        Assert.Equal("BaseUtcOffset", elements[^1].Name.LocalName);
    }

    /// <summary>
    /// Plays a restart: the first engine saves and is disposed, and the second loads from the same
    /// store.
    /// </summary>
    [Fact]
    public void SavedRecordComesBackInTheNextRun()
    {
        var store = new Dominoes.Engine.Storage.MemoryPreferenceStore();
        string saved;
        using (new TestEngine(store))
        {
            var setting = CommonSetting.Instance;
            // The characters & and < must be escaped in the XML and come back unchanged.
            setting.UserName = "Ana & <Bo>";
            setting.IsMusic = false;
            setting.Background = 11;
            setting.CardFace = 2;
            setting.LaunchCount = 41;
            setting.IsRated = true;
            setting.GameSpeed = 0.25f;
            setting.DifficultyBlock = Difficulty.Hard;
            setting.DifficultyDraw = Difficulty.Easy;
            setting.IsCountSpinner = true;
            setting.IsMaxMoveFirstDraw = false;
            setting.StartHand = 3;
            setting.WinPointBlock = 2;
            setting.WinPointDraw = 0;
            setting.WinPointFive = 3;
            setting.TimeZoneFixed = true;
            // Lies below the range of an int, so the member has to keep its full 64 bits through
            // the text.
            setting.BaseUtcOffset = -36_000_000_000;
            setting.Save();
            // Comparing the serialized texts also covers the members that are not asserted one by
            // one, among them the generated UserId, which must survive the restart.
            saved = SerializerHelper.Serialize(setting);
        }

        using var engine = new TestEngine(store);
        Assert.Equal(saved, SerializerHelper.Serialize(CommonSetting.Instance));
        Assert.Equal(Difficulty.Hard, CommonSetting.Instance.DifficultyBlock);
        Assert.Equal(-36_000_000_000, CommonSetting.Instance.BaseUtcOffset);
        Assert.Empty(engine.Log.Entries);
    }

    /// <summary>
    /// Save ignores the state of the object it is called on and writes Instance: the stray record
    /// holds CardFace 9, yet the stored text has the 4 of the single instance.
    /// </summary>
    [Fact]
    public void SaveStoresTheSingleInstanceWhicheverObjectItIsCalledOn()
    {
        using var engine = new TestEngine();
        CommonSetting.Instance.CardFace = 4;
        var stray = (CommonSetting)SerializerHelper.Deserialize(typeof(CommonSetting), "<CommonSetting><CardFace>9</CardFace></CommonSetting>");

        stray.Save();

        var stored = Security.Decrypt(engine.Store.GetString(CommonSetting.Key));
        Assert.Contains("<CardFace>4</CardFace>", stored, StringComparison.Ordinal);
    }

    /// <summary>
    /// An absent id and an empty one are treated alike: loading generates a new id and leaves the
    /// other stored values as they are.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<UserId />")]
    public void MissingOrEmptyUserIdIsReplacedAndTheRestKept(string userIdElement)
    {
        var text = $"<CommonSetting>{userIdElement}<CardFace>2</CardFace><IsMusic>true</IsMusic><GameSpeed>0.75</GameSpeed></CommonSetting>";
        using var engine = new TestEngine();
        var stored = Security.Encrypt(text);
        engine.Store.SetString(CommonSetting.Key, stored);

        var setting = CommonSetting.Instance;

        Assert.Matches("^[0-9a-f]{8}(-[0-9a-f]{4}){3}-[0-9a-f]{12}$", setting.UserId);
        Assert.Equal(2, setting.CardFace);
        Assert.True(setting.IsMusic);
        Assert.Equal(0.75f, setting.GameSpeed);
        // Members without an element are those of a new object, not the defaults of a fresh installation.
        Assert.False(setting.IsSound);
        Assert.Null(setting.UserName);
        // The repair happens in memory only. The stored text still lacks the id, so it takes a
        // Save to make the new one last.
        Assert.Equal(stored, engine.Store.GetString(CommonSetting.Key));
        Assert.Empty(engine.Log.Entries);
    }

    /// <summary>
    /// The record holds indexes into the option tables, not the values themselves. The default
    /// index is 1 in these four members, which picks the second entry, for example 7 from 6, 7, 8,
    /// 9.
    /// </summary>
    [Fact]
    public void OptionLookupWithTheDefaults()
    {
        using var engine = new TestEngine();
        var setting = CommonSetting.Instance;
        Assert.Equal(150, GameSettings.winPointsFiveOptions[setting.WinPointFive]);
        Assert.Equal(7, GameSettings.startingHandOptions[setting.StartHand]);
        Assert.Equal(100, GameSettings.winPointsBlockOptions[setting.WinPointBlock]);
        Assert.Equal(120, GameSettings.winPointsDrawOptions[setting.WinPointDraw]);
    }

    /// <summary>
    /// The rows take the first index past the end (4 for the four starting hands, 3 for the three
    /// block scores), a negative one, and values far outside. Loading must replace them, or the
    /// later table lookup would throw.
    /// </summary>
    [Theory]
    [InlineData(nameof(CommonSetting.StartHand), 4)]
    [InlineData(nameof(CommonSetting.StartHand), -1)]
    [InlineData(nameof(CommonSetting.WinPointBlock), 3)]
    [InlineData(nameof(CommonSetting.WinPointDraw), 99)]
    [InlineData(nameof(CommonSetting.WinPointFive), int.MinValue)]
    public void StoredIndexOutsideItsTableFallsBackToTheDefaultIndex(string member, int index)
    {
        using var engine = new TestEngine();
        engine.Store.SetString(
            CommonSetting.Key,
            Security.Encrypt($"<CommonSetting><UserId>{FixedUserId}</UserId><CardFace>2</CardFace><{member}>{index}</{member}></CommonSetting>"));

        var setting = CommonSetting.Instance;

        // Reads the member by name with GetField, so the settings in the rows have to stay public
        // fields; for a property GetField returns null.
        Assert.Equal(1, (int)typeof(CommonSetting).GetField(member)!.GetValue(setting)!);
        Assert.Equal(2, setting.CardFace);
        Assert.Equal(FixedUserId, setting.UserId);
        // Just one warning, naming the bad member: the index members missing from the text load as
        // 0, which is a valid index and not reported.
        var warning = Assert.Single(engine.Warnings);
        Assert.StartsWith("#### ", warning, StringComparison.Ordinal);
        Assert.Contains(member, warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Guards the upper limit of the range check: 3 is the last index of the four starting hands
    /// and 2 the last of the block and draw tables. WinPointFive gets 0, its first index. None of
    /// them may be replaced or reported.
    /// </summary>
    [Fact]
    public void LastIndexOfEveryTableIsKept()
    {
        using var engine = new TestEngine();
        engine.Store.SetString(
            CommonSetting.Key,
            Security.Encrypt("<CommonSetting><StartHand>3</StartHand><WinPointBlock>2</WinPointBlock><WinPointDraw>2</WinPointDraw><WinPointFive>0</WinPointFive></CommonSetting>"));

        var setting = CommonSetting.Instance;

        Assert.Equal([3, 2, 2, 0], [setting.StartHand, setting.WinPointBlock, setting.WinPointDraw, setting.WinPointFive]);
        Assert.Empty(engine.Warnings);
    }
}
