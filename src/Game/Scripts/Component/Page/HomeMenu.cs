using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The home screen until the game menu is built: one button per rule mode, each starting a match with the options
/// last chosen for that mode.
/// </summary>
public sealed class HomeMenu : Behaviour
{
    private static readonly GameMode[] Modes = [GameMode.FIVES, GameMode.BLOCK, GameMode.DRAW];

    private Vector2 fittedTo;
    private bool starting;

    /// <summary>The table picture behind the menu; it covers the window whatever its shape.</summary>
    public Image? Background;

    /// <summary>The remembered options of each mode, by <see cref="GameMode"/>.</summary>
    public Label?[] OptionTexts = [];

    /// <summary>A match of <paramref name="mode"/> with the options last chosen for it.</summary>
    public static MatchSettings SettingsFor(GameMode mode)
    {
        var setting = CommonSetting.Instance;
        return mode switch
        {
            GameMode.FIVES => new MatchSettings
            {
                GameMode = mode,
                Difficulty = setting.DifficultyFive,
                isMaxMoveFirst = setting.IsMaxMoveFirstFive,
                startingHand = GameSettings.startingHandOptions[setting.StartHand],
                winPoints = GameSettings.winPointsFiveOptions[setting.WinPointFive],
                isCountSpinner = setting.IsCountSpinner,
            },
            GameMode.BLOCK => new MatchSettings
            {
                GameMode = mode,
                Difficulty = setting.DifficultyBlock,
                isMaxMoveFirst = setting.IsMaxMoveFirstBlock,
                startingHand = 7,
                winPoints = GameSettings.winPointsBlockOptions[setting.WinPointBlock],
            },
            _ => new MatchSettings
            {
                GameMode = GameMode.DRAW,
                Difficulty = setting.DifficultyDraw,
                isMaxMoveFirst = setting.IsMaxMoveFirstDraw,
                startingHand = 7,
                winPoints = GameSettings.winPointsDrawOptions[setting.WinPointDraw],
            },
        };
    }

    /// <summary>The mode buttons: 0 FIVES, 1 BLOCK, 2 DRAW.</summary>
    public void OnClick(int index)
    {
        GameRoot.Instance?.PlayOneShot("button_click");
        if (starting || index < 0 || index >= Modes.Length)
        {
            return;
        }

        starting = true;
        MatchHandOff.LoadGameScene(SettingsFor(Modes[index]));
    }

    protected override void Start()
    {
        for (var i = 0; i < Modes.Length && i < OptionTexts.Length; i++)
        {
            if (OptionTexts[i] is { } label)
            {
                label.Text = Describe(SettingsFor(Modes[i]));
            }
        }
    }

    protected override void Update()
    {
        var size = Engine.Screen.Reference.Size;
        if (Background is null || size == fittedTo)
        {
            return;
        }

        fittedTo = size;
        var picture = Background.Sprite?.PixelSize ?? size;
        var cover = MathF.Max(size.X / picture.X, size.Y / picture.Y);
        Background.RectTransform.SizeDelta = picture * cover;
    }

    private static string Describe(MatchSettings match)
    {
        var texts = LanguageService.Instance;
        var difficulty = texts.GetFromFile("UI", "Difficulty." + match.Difficulty, match.Difficulty.ToString());
        var target = texts.GetFromFile("UI", "Setup.TargetScore", "Target score");
        var text = $"{difficulty} · {target} {match.winPoints.ToString(CultureInfo.InvariantCulture)}";
        if (match.GameMode == GameMode.FIVES)
        {
            text += $" · {texts.GetFromFile("UI", "Setup.StartingHand", "Starting hand")} {match.startingHand.ToString(CultureInfo.InvariantCulture)}";
        }

        return text;
    }
}
