using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Data;

/// <summary>
/// The settings record: switches, skins, the rating flag and the last set-up choices per mode.
/// Member names and order are the stored element names and order; members this game does not read are kept so
/// that every stored value survives a save.
/// </summary>
public class CommonSetting
{
    public const string Key = "CommonSetting";

    private static readonly ContextStatic<CommonSetting> instance = new();

    public string? UserId;
    public string? UserName;
    public int IconId;
    public bool IsMusic;
    public bool IsSound;
    public bool WinAnimation;
    public bool UnlimitedDealCard;
    public int CardBack;
    public int Background;
    public int CardFace;
    public bool LeftHand;
    public int ScreenOrientation;
    public int LaunchCount;
    public int WinCount;
    public bool IsRated;
    public bool IsRateScreenShow;
    public int MaxScore;
    public bool HeartEffect;
    public bool DiamondJ;
    public bool Club7;
    public int DegreeOFdificulty;
    public int Skill;
    public int LosingScore;
    public bool ShootChoice;
    public bool PassCard;
    public float GameSpeed;
    public Difficulty DifficultyBlock;
    public Difficulty DifficultyDraw;
    public Difficulty DifficultyFive;
    public bool IsCountSpinner;
    public bool IsMaxMoveFirstBlock;
    public bool IsMaxMoveFirstDraw;
    public bool IsMaxMoveFirstFive;

    /// <summary>Index into <see cref="GameSettings.startingHandOptions"/>.</summary>
    public int StartHand;

    /// <summary>Index into <see cref="GameSettings.winPointsBlockOptions"/>.</summary>
    public int WinPointBlock;

    /// <summary>Index into <see cref="GameSettings.winPointsDrawOptions"/>.</summary>
    public int WinPointDraw;

    /// <summary>Index into <see cref="GameSettings.winPointsFiveOptions"/>.</summary>
    public int WinPointFive;

    private CommonSetting()
    {
    }

    public bool TimeZoneFixed { get; set; }

    /// <summary>Ticks the network clock subtracts from its UTC time.</summary>
    public long BaseUtcOffset { get; set; }

    public static CommonSetting Instance => StoredRecord.Load(instance, Key, CreateFresh, AfterLoad);

    public void Intial()
    {
        UserId = NewUserId();
        UserName = "Player";
        IconId = 0;
        IsMusic = true;
        IsSound = true;
        WinAnimation = true;
        UnlimitedDealCard = true;
        CardBack = 0;
        Background = 1;
        CardFace = 0;
        LeftHand = false;
        ScreenOrientation = 0;
        LaunchCount = 0;
        WinCount = 0;
        IsRated = false;
        IsRateScreenShow = false;
        MaxScore = 100;
        HeartEffect = true;
        DiamondJ = false;
        Club7 = false;
        DegreeOFdificulty = 1;
        Skill = 0;
        LosingScore = 1;
        ShootChoice = true;
        PassCard = true;
        GameSpeed = 0.5f;
        DifficultyBlock = Difficulty.Normal;
        DifficultyDraw = Difficulty.Normal;
        DifficultyFive = Difficulty.Normal;
        IsCountSpinner = false;
        IsMaxMoveFirstBlock = true;
        IsMaxMoveFirstDraw = true;
        IsMaxMoveFirstFive = true;
        StartHand = 1;
        WinPointBlock = 1;
        WinPointDraw = 1;
        WinPointFive = 1;
    }

    /// <summary>Stores the single instance, whichever object this is called on.</summary>
    public void Save() => StoredRecord.Save(Key, Instance);

    private static CommonSetting CreateFresh()
    {
        var setting = new CommonSetting();
        setting.Intial();
        return setting;
    }

    private static void AfterLoad(CommonSetting setting)
    {
        if (string.IsNullOrEmpty(setting.UserId))
        {
            setting.UserId = NewUserId();
        }

        // The set-up panels index their tables with these; an edited or damaged value must not crash them.
        setting.StartHand = OptionIndex(setting.StartHand, GameSettings.startingHandOptions, nameof(StartHand));
        setting.WinPointBlock = OptionIndex(setting.WinPointBlock, GameSettings.winPointsBlockOptions, nameof(WinPointBlock));
        setting.WinPointDraw = OptionIndex(setting.WinPointDraw, GameSettings.winPointsDrawOptions, nameof(WinPointDraw));
        setting.WinPointFive = OptionIndex(setting.WinPointFive, GameSettings.winPointsFiveOptions, nameof(WinPointFive));
    }

    private static int OptionIndex(int index, IReadOnlyList<int> table, string member)
    {
        const int defaultIndex = 1;
        if (index >= 0 && index < table.Count)
        {
            return index;
        }

        Debugger.Warn($"Stored {member} {index} is outside its table of {table.Count}; using {defaultIndex}.");
        return defaultIndex;
    }

    private static string NewUserId() => Guid.NewGuid().ToString("D");
}
