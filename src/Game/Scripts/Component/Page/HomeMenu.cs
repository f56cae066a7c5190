using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The home screen: Continue while a match is saved, a new match in each rule mode through its set-up panel, and the
/// entries other screens register (settings, statistics, rules, help), each shown only once something opens it.
/// </summary>
public sealed class HomeMenu : Behaviour
{
    /// <summary>The controls' indices; the modes use the game menu's numbers.</summary>
    public const int ContinueIndex = 0;
    public const int BlockGame = CanvasMenu.BlockGame;
    public const int DrawGame = CanvasMenu.DrawGame;
    public const int FiveGame = CanvasMenu.FiveGame;

    /// <summary>Horizontal distance between the centres of two entry buttons.</summary>
    public const float EntryPitch = 190f;

    private Vector2 fittedTo;
    private int shownBackground = -1;
    private bool leaving;
    private GameRoot? root;

    /// <summary>The table picture behind the menu; it covers the window whatever its shape.</summary>
    public Image? Background;

    /// <summary>The Continue button and what it tells of the saved match.</summary>
    public GameObject? ContinueGo;

    public Label? ContinueMatchText;

    public Label? ContinueScoreText;

    /// <summary>The new-match heading and buttons; they move up into the Continue button's place when there is none.</summary>
    public RectTransform? NewMatchGroup;

    /// <summary>How far <see cref="NewMatchGroup"/> moves up without a Continue button.</summary>
    public float NewMatchRise;

    /// <summary>The entry buttons, by <see cref="HomeEntry"/>.</summary>
    public GameObject?[] EntryButtons = [];

    /// <summary>The application root (sounds, starting a match), handed over by the screen's builder.</summary>
    public GameRoot Root
    {
        get => root ?? throw new InvalidOperationException($"{GameObject.Name} was not handed the application root; the screen's builder wires it.");
        set => root = value;
    }

    /// <summary>The home screen shows Continue exactly when a match is saved to be continued.</summary>
    public static bool HasSavedMatch => GameData.Instance is { IsContinue: true, MatchSettings: not null };

    public void OnClick(int index)
    {
        Root.PlayOneShot("button_click");
        if (leaving)
        {
            return;
        }

        switch (index)
        {
            case ContinueIndex when HasSavedMatch:
                leaving = true;
                Engine.Scenes.LoadScene(GameRoot.GameSceneName);
                break;
            case BlockGame:
                ModeSetupPanel.Create(CanvasBlockGame.Path, Root);
                break;
            case DrawGame:
                ModeSetupPanel.Create(CanvasDrawGame.Path, Root);
                break;
            case FiveGame:
                ModeSetupPanel.Create(CanvasFiveGame.Path, Root);
                break;
        }
    }

    /// <summary>Opens what is registered for <paramref name="entry"/>.</summary>
    public void OnEntry(HomeEntry entry)
    {
        Root.PlayOneShot("button_click");
        if (!leaving)
        {
            HomeEntries.For(entry)?.Invoke(Root);
        }
    }

    protected override void Start()
    {
        ShowSavedMatch();
        ShowEntries();
        if (Root.TakeAlertAtHome() is { } alert)
        {
            var panel = AlertPanel.Instance;
            panel.Root = Root;
            panel.Show(alert);
        }
    }

    protected override void Update()
    {
        // With the keyboard alone the home screen goes on to a match: the saved one, or a new one in Fives.
        if (ConfirmKey.Pressed(Engine.Input) && BackKeyEntry.NoneOpen && !leaving)
        {
            OnClick(HasSavedMatch ? ContinueIndex : FiveGame);
        }

        if (Background is null)
        {
            return;
        }

        // A table picked in the settings over the home screen shows here at once, as it does on the game screen.
        var chosen = CommonSetting.Instance.Background;
        if (chosen != shownBackground)
        {
            shownBackground = chosen;
            Background.Sprite = Engine.Resources.LoadSprite(SettingPanel.BackgroundPath + chosen.ToString(CultureInfo.InvariantCulture));
            fittedTo = Vector2.Zero;
        }

        // The canvas, not the reference space: a narrow window draws the home screen smaller, over a larger canvas.
        var size = RectTransform.Size;
        if (size == fittedTo)
        {
            return;
        }

        fittedTo = size;
        var picture = Background.Sprite?.PixelSize ?? size;
        var cover = MathF.Max(size.X / picture.X, size.Y / picture.Y);
        Background.RectTransform.SizeDelta = picture * cover;
    }

    private void ShowSavedMatch()
    {
        var saved = HasSavedMatch;
        ContinueGo?.SetActive(saved);
        if (!saved)
        {
            if (NewMatchGroup is not null)
            {
                NewMatchGroup.AnchoredPosition += new Vector2(0f, NewMatchRise);
            }

            return;
        }

        var data = GameData.Instance;
        var rules = data.MatchSettings!;
        var texts = LanguageService.Instance;
        if (ContinueMatchText is not null)
        {
            ContinueMatchText.Text = texts.GetFromFile("UI", "Play.ModeDescText", $"{rules.GameMode} {rules.winPoints}", rules.GameMode.ToString(), rules.winPoints);
        }

        if (ContinueScoreText is not null)
        {
            var seats = data.PlayerInfoList;
            var you = Score(seats, 0);
            var computer = Score(seats, 1);
            ContinueScoreText.Text = texts.GetFromFile("UI", "Home.Score", $"{you} - {computer}", you, computer);
        }
    }

    private static string Score(List<PlayerInfo>? seats, int seat) =>
        (seats is not null && seat < seats.Count ? seats[seat].scores : 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the registered entries side by side, centred under the new-match buttons.</summary>
    private void ShowEntries()
    {
        var shown = 0;
        for (var i = 0; i < EntryButtons.Length; i++)
        {
            if (HomeEntries.For((HomeEntry)i) is not null)
            {
                shown++;
            }
        }

        var place = 0;
        for (var i = 0; i < EntryButtons.Length; i++)
        {
            if (EntryButtons[i] is not { } button)
            {
                continue;
            }

            var registered = HomeEntries.For((HomeEntry)i) is not null;
            button.SetActive(registered);
            if (registered)
            {
                button.RectTransform.AnchoredPosition = button.RectTransform.AnchoredPosition with { X = (place - ((shown - 1) / 2f)) * EntryPitch };
                place++;
            }
        }
    }
}
