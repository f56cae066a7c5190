using System.Globalization;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Review;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Dominoes.Game.Prefabs;
using Language;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Assets.Scripts.Component.Page;

/// <summary>The end-of-match panel: won or lost, the final score, a new match with the same rules or the way home.</summary>
public sealed class CanvasGameOver : Behaviour
{
    private ControllerLink controller;

    /// <summary>The match controller that opened this panel.</summary>
    public MatchController Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    public const string BackKey = "CanvasGameOver";

    private static readonly ContextStatic<CanvasGameOver> instance = new();

    /// <summary>The message of a won match.</summary>
    public GameObject? WinPanel;

    /// <summary>The message of a lost match.</summary>
    public GameObject? LostPanel;

    /// <summary>Final score of each seat, by seat.</summary>
    public Label?[] ScoreTexts = [];

    /// <summary>How the last round ended and where its points came from, as the end-of-round panel says it.</summary>
    public Label? LastRoundText;

    /// <summary>How many hints the player asked for in the match.</summary>
    public Label? HintsText;

    /// <summary>The open end-of-match panel.</summary>
    public static CanvasGameOver? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    public void ShowMessage(bool isPlayerWin)
    {
        var keys = BackKeyManager.Init;
        if (keys is not null && keys.GetDelegateFromKey(BackKey) is null)
        {
            keys.ReceiveDelegateArgsFunc(BackKey, OnBackKey, false, 1f);
        }

        Controller.Root.PlayOneShot(isPlayerWin ? "win" : "lose");
        WinPanel?.SetActive(isPlayerWin);
        LostPanel?.SetActive(!isPlayerWin);
        var players = Controller.players;
        for (var i = 0; i < players.Length && i < ScoreTexts.Length; i++)
        {
            if (ScoreTexts[i] is { } label)
            {
                label.Text = players[i].scores.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (HintsText is not null)
        {
            var hints = MatchReview.Instance.HintsUsed;
            HintsText.Text = LanguageService.Instance.GetFromFile("UI", "Result.HintsUsed", "Hints used: {0}", hints);
        }

        LastRoundText?.Text = LastRound(isPlayerWin);
    }

    /// <summary>
    /// The match ends on a round whose own panel never opens: its ending and points are told here, or that the
    /// winner reached the target with a scoring play before the round was over.
    /// </summary>
    private string LastRound(bool isPlayerWin)
    {
        var texts = LanguageService.Instance;
        var settings = GameData.Instance.MatchSettings ?? Controller.matchSettings;
        var rounds = GameData.Instance.RoundDataList;
        if (Controller.Scoring.LastScore is not { } score)
        {
            var winner = isPlayerWin ? texts.GetFromFile("UI", "Play.You", "You") : texts.GetFromFile("UI", "Play.Computer", "Computer");
            return texts.GetFromFile("UI", "Round.TargetInPlay", "{0} reached {1} points in play", winner, settings.winPoints);
        }

        if (rounds is not { Count: > 0 })
        {
            return string.Empty;
        }

        var (ending, points) = RoundSummary.Describe(rounds[^1], score.Blocked, settings.GameMode, score);
        return ending + " · " + points;
    }

    /// <summary>The review of the finished match's rounds, over the panel.</summary>
    public void ButtonReview()
    {
        Controller.Root.PlayOneShot("button_click");
        CanvasRoundReview.Open(Engine, Controller.Root, MatchReview.Instance, ReviewAnalysts.Current, TableGeometry.IsTurned(MatchController.IsoWorld()));
    }

    public void ButtonNewGame()
    {
        Controller.Root.PlayOneShot("button_click");
        Close();
        Controller.RestartGame();
    }

    public void ButtonHome()
    {
        Controller.Root.PlayOneShot("button_click");
        Controller.ButtonBackToHome();
    }

    public void Close() => GameObject.Destroy(GameObject);

    protected override void Awake() => Instance = this;

    /// <summary>Enter or Space starts a new match with the same rules while the panel is on top and the menu shut.</summary>
    protected override void Update()
    {
        if (ConfirmKey.Pressed(Engine.Input) && BackKeyEntry.IsOnTop(BackKey) && !Controller.Menu.IsShow)
        {
            ButtonNewGame();
        }
    }

    protected override void OnDestroy()
    {
        BackKeyManager.Init?.RescindDelegate(BackKey);
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Leaving the finished match with the back key clears the table.</summary>
    private bool OnBackKey(string key)
    {
        Controller.ClearGame();
        Close();
        return false;
    }
}
