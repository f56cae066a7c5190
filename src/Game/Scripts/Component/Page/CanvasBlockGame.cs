using Assets.Scripts.Data;
using Assets.Scripts.Domino;

namespace Assets.Scripts.Component.Page;

/// <summary>The BLOCK set-up panel (difficulty, target score, first move), and the base of the DRAW panel.</summary>
public class CanvasBlockGame : ModeSetupPanel
{
    public const string Path = "Prefabs/CanvasBlockGame";
    public const string Key = nameof(CanvasBlockGame);

    /// <summary>BLOCK and DRAW always deal this many bones.</summary>
    public const int StartingHand = 7;

    private static readonly SetupOption[] options =
    [
        new(2, SetupRow.Difficulty, 0), new(3, SetupRow.Difficulty, 1), new(4, SetupRow.Difficulty, 2),
        new(5, SetupRow.Score, 0), new(6, SetupRow.Score, 1), new(7, SetupRow.Score, 2),
        new(8, SetupRow.FirstMove, 0), new(9, SetupRow.FirstMove, 1),
        new(ExpertIndex, SetupRow.Difficulty, (int)Difficulty.Expert),
    ];

    public override IReadOnlyList<SetupOption> Options => options;

    /// <summary>BLOCK and DRAW share one key, so only one of them can be open.</summary>
    public override string BackKey => Key;

    /// <summary>Presets the rows from the stored BLOCK choices.</summary>
    public virtual void Init()
    {
        var setting = CommonSetting.Instance;
        PresetRow(SetupRow.Difficulty, (int)setting.DifficultyBlock, (int)Difficulty.Normal);
        PresetRow(SetupRow.Score, setting.WinPointBlock, 1);
        PresetRow(SetupRow.FirstMove, setting.IsMaxMoveFirstBlock ? 0 : 1, 0);
    }

    public override void StartGame() => Begin(Settings(GameMode.BLOCK, GameSettings.winPointsBlockOptions), () =>
    {
        var setting = CommonSetting.Instance;
        setting.DifficultyBlock = (Difficulty)difficulty;
        setting.IsMaxMoveFirstBlock = firstmove;
        setting.WinPointBlock = score;
    });

    /// <summary>The rules of a match of <paramref name="mode"/> with the chosen options and <paramref name="targets"/>.</summary>
    protected MatchSettings Settings(GameMode mode, IReadOnlyList<int> targets) => new()
    {
        Difficulty = (Difficulty)difficulty,
        isMaxMoveFirst = firstmove,
        startingHand = StartingHand,
        winPoints = targets[score],
        isCountSpinner = false,
        GameMode = mode,
    };

    protected override void Preset()
    {
        Row(SetupRow.FirstMove)?.Reset();
        Init();
    }
}
