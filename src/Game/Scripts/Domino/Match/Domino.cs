using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino.Review;
using System.Numerics;
using Dominoes.Engine.Core;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Dominoes.Game.Prefabs;

namespace Assets.Scripts.Domino;

/// <summary>
/// The match controller: deals, runs the turns, lets a seat draw or pass, scores rounds and ends the match. A match
/// advances as a chain of named steps and animation completions. It is the front of collaborators with state of
/// their own: the turn loop (<see cref="TurnLoop"/>), the end checks and round scoring (<see cref="RoundScoring"/>),
/// the saved match (<see cref="MatchSaving"/>), the Expert's move (<see cref="ExpertTurn"/>) and the table's camera
/// (<see cref="Assets.Scripts.Domino.TableCamera"/>); starting and clearing a match, the screens and the view's
/// forwards are the other parts of the class.
/// </summary>
public partial class Domino : Behaviour
{
    internal const float HumanTurnPause = TurnLoop.HumanTurnPause;
    internal const float ScoreRefreshDelay = RoundScoring.ScoreRefreshDelay;
    internal const float RoundPanelDelay = RoundScoring.RoundPanelDelay;
    internal const float MatchPanelDelay = RoundScoring.MatchPanelDelay;

    public const string DrawBonesTemplate = "Prefabs/DrawBones";

    private static readonly ContextStatic<Domino> shared = new();

    public Boneyard boneyard = null!;


    /// <summary>The running deal animation.</summary>
    public GameObject? drawBonesEffect;

    public SpriteRenderer? gameBackground;

    public Board gameBoard = null!;


    public MatchSettings matchSettings = new();

    /// <summary>Seat index of the human.</summary>
    public int myIndex;


    /// <summary>Seat 0 is the human, seat 1 the computer.</summary>
    public Player[] players = [];

    /// <summary>Shows the mode and the target.</summary>
    public Label? textFiveTo;

    private MatchRandom? rulesStream;
    private TurnLoop? turns;
    private RoundScoring? scoring;
    private MatchSaving? saving;
    private ExpertTurn? expert;
    private TableCamera? tableCamera;
    private TableGestures? gestures;

    /// <summary>True from the start of a deal until its animation has finished; screen buttons wait meanwhile.</summary>
    public bool CanStartGame;

    private bool adjustBackground = true;

    /// <summary>The screen's fixed items, which the camera keeps the layout clear of.</summary>
    public GameScreenMatch? screenItems;

    private RoundRecorder? recorder;

    private GameRoot? root;

    private CanvasMenu? menu;

    // The result panels this table opened; each goes when it is closed.
    private CanvasEndRound? roundPanel;
    private CanvasGameOver? matchPanel;
    private WinPanel? scoreSheet;

    /// <summary>
    /// False until the screen has rebuilt the saved match (or dealt a new one): saving before then would store a table
    /// that has not been set out yet over the match the player left.
    /// </summary>
    public bool HoldsMatch { get; private set; }

    /// <summary>The turn loop: moves, draws and passes.</summary>
    public TurnLoop Turns => turns ??= new TurnLoop(this);

    /// <summary>The end checks, the round's scoring and the end of the match.</summary>
    public RoundScoring Scoring => scoring ??= new RoundScoring(this);

    /// <summary>The application root (sounds, saving), handed over by the scene builder through <see cref="Join"/>.</summary>
    public GameRoot Root =>
        root ?? throw new InvalidOperationException($"{GameObject.Name} was not handed the application root; the scene builder wires it.");

    /// <summary>Copying the match into the saved record and carrying on from it.</summary>
    public MatchSaving Saving => saving ??= new MatchSaving(this);

    /// <summary>The Expert's search and move when the computer plays at that strength.</summary>
    public ExpertTurn Expert => expert ??= new ExpertTurn(this);

    /// <summary>The table's camera: the start measures, the fit, following a growing hand, the player's zoom and pan.</summary>
    public TableCamera TableCamera => tableCamera ??= new TableCamera(this);

    /// <summary>Where the camera stands, as the saved match keeps it.</summary>
    internal Vector3 CameraPosition => TableCamera.Position;

    /// <summary>The seat whose turn it is.</summary>
    public Player? currentTurnPlayer
    {
        get => Turns.Current;
        set => Turns.Current = value;
    }

    /// <summary>The current seat has a playable bone; false while it draws and after it passed.</summary>
    public bool isCurrentPlayerValid
    {
        get => Turns.CurrentCanPlay;
        set => Turns.CurrentCanPlay = value;
    }

    /// <summary>False while the human may still drag a bone in this turn.</summary>
    public bool turnEnded
    {
        get => Turns.TurnEnded;
        set => Turns.TurnEnded = value;
    }

    /// <summary>The bone just drawn from the boneyard.</summary>
    public GameObject? newBoneObject
    {
        get => Turns.DrawnBone;
        set => Turns.DrawnBone = value;
    }

    /// <summary>The seat that went out or won; none while a round runs.</summary>
    public Player? winner
    {
        get => Scoring.Winner;
        set => Scoring.Winner = value;
    }

    /// <summary>Everyone listening to this table's match: recorders, probes, the round review.</summary>
    public MatchObservers Observers { get; } = MatchObservers.ForNewTable();

    /// <summary>The rules' stream of chance for this table; every draw is told to <see cref="Observers"/>.</summary>
    public MatchRandom RulesStream => rulesStream ??= new MatchRandom(Observers);

    /// <summary>The controller of the game screen.</summary>
    public static Domino? sharedController
    {
        get => shared.Value;
        private set => shared.Value = value;
    }

    /// <summary>Fraction of the visible height one hand panel takes.</summary>
    public static float ratioPlayerHeight
    {
        get => Measure.ratioPlayerHeight;
        set => Measure.ratioPlayerHeight = value;
    }

    /// <summary>What the hand panels and the boneyard's tab cover along the screen's edges.</summary>
    public static TableBand tableBand
    {
        get => Measure.tableBand;
        set => Measure.tableBand = value;
    }

    public static Vector3 startCameraPos
    {
        get => Measure.startCameraPos;
        set => Measure.startCameraPos = value;
    }

    public static float startDistance
    {
        get => Measure.startDistance;
        set => Measure.startDistance = value;
    }

    public static float startFrustumHeight
    {
        get => Measure.startFrustumHeight;
        set => Measure.startFrustumHeight = value;
    }

    public static float startFrustumWidth
    {
        get => Measure.startFrustumWidth;
        set => Measure.startFrustumWidth = value;
    }

    private static CameraStart Measure => TableCamera.Start;

    /// <summary>Writes the rounds of the match as they are played, for the review and the Expert.</summary>
    public RoundRecorder Recorder => recorder ??= new RoundRecorder(MatchReview.Instance, static () => TableGeometry.IsTurned(IsoWorld()));

    public Player GetNextTurnPlayer(Player player) => ReferenceEquals(player, players[0]) ? players[1] : players[0];

    public Player? GetCurrentPlayer() => currentTurnPlayer;

    public Player GetMyPlayer() => players[0].realIndex == myIndex ? players[0] : players[1];

    public Player GetOpponentPlayer() => ReferenceEquals(GetMyPlayer(), players[0]) ? players[1] : players[0];

    public static int GetOpponentPlayerRealIndex(int myIndex) => myIndex == 0 ? 1 : 0;

    public void StartFirstTurn() => Turns.StartFirstTurn();

    /// <summary>Copies hands, scores, pile, rules and the layout into the saved match; the root stores it.</summary>
    public void SaveGame() => Saving.SaveGame();

    /// <summary>A placed bone has come to rest, or the seat passed: end the round or the match, or hand the turn on.</summary>
    public void PlayerDidFinishTurn() => Turns.PlayerDidFinishTurn();

    /// <summary>The current seat draws the boneyard view with display order <paramref name="index"/>, or a random one for -1.</summary>
    public void SelectBoneFromBoneyard(int index, string strCallback) => Turns.SelectBoneFromBoneyard(index, strCallback);

    /// <summary>A drawn bone has reached the hand: play on, or draw again.</summary>
    public void DidAddBoneToPlayer() => Turns.DidAddBoneToPlayer();

    /// <summary>Schedules the score labels' refresh; the points gained are not shown on their own.</summary>
    public float ShowPointsAddedWhenRoundEnded(int[] listPoints) => Scoring.ShowPointsAddedWhenRoundEnded(listPoints);

    public void UpdateTextScore() => Scoring.UpdateTextScore();

    public void DestroyDrawBones()
    {
        GameObject.Destroy(drawBonesEffect);
        drawBonesEffect = null;
    }

    /// <summary>Both hand panels slide in; the seconds it takes.</summary>
    public float ShowPlayerBonesDeck()
    {
        var duration = 0f;
        foreach (var player in players)
        {
            duration = MathF.Max(duration, player.ShowPlayerBonesDeck());
        }

        return duration;
    }

    protected override void Awake()
    {
        sharedController = this;
        Observers.Add(Recorder);
        RegisterStep(nameof(TurnLoop.PlayNextTurn), Turns.PlayNextTurn);
        RegisterStep(nameof(TurnLoop.PlayCurrentTurn), Turns.PlayCurrentTurn);
        RegisterStep(nameof(DidAddBoneToPlayer), DidAddBoneToPlayer);
        RegisterStep(nameof(UpdateTextScore), UpdateTextScore);
        RegisterStep(nameof(ShowEndRoundPopUp), ShowEndRoundPopUp);
        RegisterStep(nameof(ShowEndDrawRoundPopUp), ShowEndDrawRoundPopUp);
        RegisterStep(nameof(ShowEndGamePopUp), ShowEndGamePopUp);
    }

    protected override void Start()
    {
        isCurrentPlayerValid = true;
        UpdateSkinBackground();
        foreach (var player in players)
        {
            player.InitStart();
        }

        MeasureCamera();
        gameBoard.InitGame();
        adjustBackground = false;
        StartFirstGameOfDevice();
        if (GameData.Instance.IsContinue && !TryContinueSavedGame())
        {
            return;
        }

        HoldsMatch = true;
        Root.OnMatchHeld();
        OfferRating();
    }

    /// <summary>False when the stored match could not be rebuilt: it is set aside and the home screen comes instead.</summary>
    private bool TryContinueSavedGame()
    {
        try
        {
            Saving.ContinueSavedGame();
            Root.OnMatchContinued();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Root.LeaveUnrestoredMatch(e);
            return false;
        }
    }

    protected override void Update()
    {
        if (!adjustBackground)
        {
            RefreshBackgroundSize();
            adjustBackground = true;
        }

        (gestures ??= new TableGestures(TableCamera)).Update(Engine);
    }

    /// <summary>Takes <paramref name="application"/> as this table's root and seats the table there, so its saves copy this match.</summary>
    public void Join(GameRoot application)
    {
        root = application;
        application.Seat(this);
    }

    protected override void OnDestroy()
    {
        expert?.Dispose();

        // A table never handed a root was never seated at one.
        if (root is not null)
        {
            root.Unseat(this);
        }

        if (ReferenceEquals(sharedController, this))
        {
            sharedController = null;
        }
    }
}
