using Assets.Scripts.Component.Page;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Language;

namespace Assets.Scripts.Domino;

/// <summary>The result panels, the screen's buttons and the way to the home screen.</summary>
public partial class Domino
{
    public const string HomeSceneName = "HomeScene";
    public const string EndRoundTemplate = "Prefabs/CanvasEndRound";
    public const string EndGameTemplate = "Prefabs/CanvasWin";
    public const string ScoreSheetTemplate = "Prefabs/WinPanel";

    public void ShowEndRoundPopUp() => ShowRoundPanel(false);

    /// <summary>The end-of-round panel of a blocked round, with its draw marker.</summary>
    public void ShowEndDrawRoundPopUp() => ShowRoundPanel(true);

    public void ShowEndGamePopUp()
    {
        var panel = Engine.Resources.Instantiate(EndGameTemplate).RequireComponent<CanvasGameOver>();
        panel.Controller = this;
        matchPanel = panel;
        panel.ShowMessage(ReferenceEquals(winner, GetMyPlayer()));
    }

    /// <summary>The game screen's drop-down menu, handed over by the scene builder.</summary>
    public CanvasMenu Menu
    {
        get => menu ?? throw new InvalidOperationException($"{GameObject.Name} was not handed its menu; the scene builder wires it.");
        set => menu = value;
    }

    /// <summary>Closes the end-of-round and end-of-match panels and the score sheet this table opened, where they are still there.</summary>
    public void CloseResultPanels()
    {
        if (Alive(roundPanel) is { } round)
        {
            round.HidePanelMain();
        }

        if (Alive(matchPanel) is { } match)
        {
            match.Close();
        }

        if (Alive(scoreSheet) is { } sheet)
        {
            sheet.Hide();
        }
    }

    /// <summary>Screen buttons: 1 the menu, 2 the settings, 3 the score sheet. Ignored while a deal runs.</summary>
    public void OnClick(int index)
    {
        Root.PlayOneShot("button_click");
        if (CanStartGame)
        {
            return;
        }

        switch (index)
        {
            case 1:
                CloseFinishedMatch();
                ToggleMenu();
                break;
            case 2:
                CloseFinishedMatch();
                SettingPanel.Open(Root);
                break;
            case 3:
                scoreSheet = Alive(scoreSheet) ?? Engine.Resources.Instantiate(ScoreSheetTemplate).GetComponentInChildren<WinPanel>()!;
                scoreSheet.Root = Root;
                scoreSheet.Show(1);
                break;
        }
    }

    /// <summary>Shows or hides both hand panels' background and remembers the choice.</summary>
    public void ButtonShowBoard()
    {
        var shown = false;
        foreach (var player in players)
        {
            if (player.imgBoard is not null)
            {
                player.imgBoard.Enabled = !player.imgBoard.Enabled;
                shown = player.imgBoard.Enabled;
            }
        }

        GameSettings.SetIsShowBoard(shown);
    }

    /// <summary>Goes to the home screen; a match in progress is saved first, so Continue brings it back.</summary>
    public void ButtonBackToHome()
    {
        Root.DataSave(string.Empty);
        Engine.Scenes.LoadScene(HomeSceneName);
    }

    private void ShowRoundPanel(bool draw)
    {
        var panel = Engine.Resources.Instantiate(EndRoundTemplate).RequireComponent<CanvasEndRound>();
        panel.Controller = this;
        roundPanel = panel;
        panel.Show(draw);
    }

    // A panel destroyed since it was opened is gone; a hidden one stays to be shown again.
    private static T? Alive<T>(T? panel) where T : Behaviour => panel is { IsDestroyed: false } ? panel : null;

    private void ToggleMenu()
    {
        var menu = Menu;
        if (menu.IsShow)
        {
            menu.OnClick(CanvasMenu.Close);
        }
        else
        {
            menu.Show();
        }
    }

    /// <summary>A menu opened over the end-of-match panel leaves the finished match.</summary>
    private void CloseFinishedMatch()
    {
        if (Alive(matchPanel) is { } panel)
        {
            panel.Close();
            ClearGame();
        }
    }

    /// <summary>The mode-and-target label, as every deal sets it.</summary>
    internal void ShowModeAndTarget()
    {
        if (textFiveTo is not null)
        {
            textFiveTo.Text = LanguageService.Instance.GetFromFile("UI", "Play.ModeDescText", $"{matchSettings.GameMode} {matchSettings.winPoints}", matchSettings.GameMode.ToString(), matchSettings.winPoints);
        }
    }

    /// <summary>Every third launch until the player has rated the game, the rating prompt opens.</summary>
    private void OfferRating() => RateUsPanel.OfferAtLaunch(Root);
}
