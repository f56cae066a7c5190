/*
 * Collects the choices for a FIVES match and starts it. Preset fills the rows and the spinner flag
 * from the stored settings, clicks on options reach Store as a row and a place, and StartGame
 * turns the places into match rules. Begin receives those rules together with a callback that
 * writes the choices back, so the next Preset can show them again.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Page;

/// <summary>The FIVES set-up panel: difficulty, target score, first move, starting hand and the count-spinner option.</summary>
public class CanvasFiveGame : ModeSetupPanel
{
    public const string Path = "Prefabs/CanvasFiveGame";
    public const string Key = nameof(CanvasFiveGame);

    /// <summary>
    /// Score and Hand each offer places 0 to 3, which StartGame uses as indexes; a further place
    /// needs a matching entry in the GameSettings list.
    /// </summary>
    private static readonly SetupOption[] options =
    [
        new(2, SetupRow.Difficulty, 0), new(3, SetupRow.Difficulty, 1), new(4, SetupRow.Difficulty, 2),
        new(5, SetupRow.Score, 0), new(6, SetupRow.Score, 1), new(7, SetupRow.Score, 2), new(8, SetupRow.Score, 3),
        new(9, SetupRow.FirstMove, 0), new(10, SetupRow.FirstMove, 1),
        new(11, SetupRow.Hand, 0), new(12, SetupRow.Hand, 1), new(13, SetupRow.Hand, 2), new(14, SetupRow.Hand, 3),
        new(ExpertIndex, SetupRow.Difficulty, (int)Difficulty.Expert),
    ];

    /// <summary>The label of the rule option; layout only.</summary>
    public Label? RuleOptionsText;

    /// <summary>The tap area of the rule option; layout only.</summary>
    public GameObject? RuleOptionsClickGo;

    /// <summary>The check mark of the count-spinner option, shown exactly when it is on.</summary>
    public GameObject? ClickOnGo;

    /// <summary>The chosen index into the starting hands.</summary>
    protected int starthand;

    /// <summary>
    /// Kept apart from the rows because it is a toggle; OnRuleOptionsClick and Preset both update
    /// the check mark along with it.
    /// </summary>
    private bool ruleOptionsOn;

    public override IReadOnlyList<SetupOption> Options => options;

    public override string BackKey => Key;

    /// <summary>Flips the count-spinner option; no sound.</summary>
    public void OnRuleOptionsClick()
    {
        ruleOptionsOn = !ruleOptionsOn;
        ClickOnGo?.SetActive(ruleOptionsOn);
    }

    public override void StartGame()
    {
        // The hand and score rows hold places, not amounts, so both are looked up here: place 2
        // takes the third entry of its list.
        var settings = new MatchSettings
        {
            Difficulty = (Difficulty)difficulty,
            isMaxMoveFirst = firstmove,
            startingHand = GameSettings.startingHandOptions[starthand],
            winPoints = GameSettings.winPointsFiveOptions[score],
            isCountSpinner = ruleOptionsOn,
            GameMode = GameMode.FIVES,
        };
        // The callback reads the fields when it runs, whereas the rules above are already fixed.
        Begin(settings, () =>
        {
            var setting = CommonSetting.Instance;
            setting.DifficultyFive = (Difficulty)difficulty;
            setting.IsMaxMoveFirstFive = firstmove;
            setting.WinPointFive = score;
            // Stores the place in the row, not the number of bones, since Preset passes it back as
            // a place.
            setting.StartHand = starthand;
            setting.IsCountSpinner = ruleOptionsOn;
        });
    }

    protected override void Preset()
    {
        var setting = CommonSetting.Instance;
        PresetRow(SetupRow.Difficulty, (int)setting.DifficultyFive, (int)Difficulty.Normal);
        PresetRow(SetupRow.Score, setting.WinPointFive, 1);
        PresetRow(SetupRow.FirstMove, setting.IsMaxMoveFirstFive ? 0 : 1, 0);
        PresetRow(SetupRow.Hand, setting.StartHand, 1);
        ruleOptionsOn = setting.IsCountSpinner;
        ClickOnGo?.SetActive(ruleOptionsOn);
    }

    protected override void Store(SetupRow row, int place)
    {
        // Only the hand row is kept in this class; the other rows must go on to the base, or their
        // choices would be lost.
        if (row == SetupRow.Hand)
        {
            starthand = place;
        }
        else
        {
            base.Store(row, place);
        }
    }
}
