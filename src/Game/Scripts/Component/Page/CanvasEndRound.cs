using System.Globalization;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Review;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Dominoes.Game.Prefabs;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The end-of-round panel: what each seat gained in the round and its match score, the draw marker after a blocked
/// round, and the button that deals the next round.
/// </summary>
public sealed class CanvasEndRound : Behaviour
{
    private static readonly ContextStatic<DrawFlag> drawFlag = new();
    private static readonly ContextStatic<CanvasEndRound> instance = new();

    /// <summary>The open end-of-round panel.</summary>
    public static CanvasEndRound? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    /// <summary>Whether the next panel to start shows its draw marker; kept per engine like every other static.</summary>
    public static bool showDraw
    {
        get => drawFlag.Value?.Shown ?? false;
        set => drawFlag.GetOrCreate(static () => new DrawFlag()).Shown = value;
    }

    /// <summary>The draw marker of a blocked round.</summary>
    public GameObject? DrawGo;

    /// <summary>Who went out, or that the table was blocked.</summary>
    public Label? EndingText;

    /// <summary>Where the round's points came from: the hands' values and what was scored in play.</summary>
    public Label? PointsText;

    /// <summary>Points each seat gained in the round, by seat.</summary>
    public Label?[] GainTexts = [];

    /// <summary>Match score of each seat, by seat.</summary>
    public Label?[] ScoreTexts = [];

    private ControllerLink controller;

    /// <summary>The match controller that opened this panel.</summary>
    public MatchController Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    public void Show(bool draw)
    {
        showDraw = draw;
        DrawGo?.SetActive(draw);
    }

    public void ButtonNewRound()
    {
        Controller.Root.PlayOneShot("button_click");
        Controller.ResetNewRound(true);
        HidePanelMain();
    }

    /// <summary>Opens the review of the round just scored over the panel, which stays for when it closes.</summary>
    public void ButtonReview()
    {
        Controller.Root.PlayOneShot("button_click");
        CanvasRoundReview.Open(Engine, Controller.Root, MatchReview.Instance, ReviewAnalysts.Current, TableGeometry.IsTurned(MatchController.IsoWorld()));
    }

    public void HidePanelMain() => GameObject.Destroy(GameObject);

    protected override void Awake() => Instance = this;

    /// <summary>Enter or Space deals the next round while the panel is on top: no review, sheet or question over it, the menu shut.</summary>
    protected override void Update()
    {
        if (ConfirmKey.Pressed(Engine.Input) && BackKeyEntry.NoneOpen && !Controller.Menu.IsShow)
        {
            ButtonNewRound();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        DrawGo?.SetActive(showDraw);
        var rounds = GameData.Instance.RoundDataList;
        var last = rounds is { Count: > 0 } ? rounds[^1] : null;
        SetText(GainTexts, 0, last is null ? string.Empty : Gain(last.YourScore));
        SetText(GainTexts, 1, last is null ? string.Empty : Gain(last.AiScore));
        if (last is not null)
        {
            var settings = GameData.Instance.MatchSettings ?? Controller.matchSettings;
            var score = Controller.Scoring.LastScore ?? RoundSummary.Rebuilt(last, showDraw, settings);
            var (ending, points) = RoundSummary.Describe(last, showDraw, settings.GameMode, score);
            EndingText?.Text = ending;
            PointsText?.Text = points;
        }

        var players = Controller.players;
        for (var i = 0; i < players.Length; i++)
        {
            SetText(ScoreTexts, i, players[i].scores.ToString(CultureInfo.InvariantCulture));
        }
    }

    private sealed class DrawFlag
    {
        public bool Shown;
    }

    private static string Gain(int points) => "+" + points.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label?[] labels, int seat, string text)
    {
        if (seat < labels.Length && labels[seat] is { } label)
        {
            label.Text = text;
        }
    }
}
