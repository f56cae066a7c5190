using System.Globalization;
using System.Numerics;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Review;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Dominoes.Game.Prefabs;
using Language;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// The review of the match's rounds: the fingerprint shown at the deal with the salt and order it commits to (and
/// whether they still hash to it), both starting hands face up, and the round step by step, with the Expert's
/// choice beside each of the human's moves. Left and right step, up and down change the round, Escape closes.
/// </summary>
public sealed class CanvasRoundReview : Behaviour, IArrowKeysOwner
{
    public const string Template = "Prefabs/CanvasRoundReview";
    public const string BackKey = "CanvasRoundReview";

    /// <summary>The 28 bones of the order stand a little closer than a hand's, so the row fits the narrowest window.</summary>
    public const float OrderSpacing = 27f;

    public Label? TitleText;
    public Label? FingerprintText;
    public Label? SaltText;
    public Label? StepText;
    public Label? MoveText;
    public Label? ExpertText;

    /// <summary>Where the shuffled order, the starting hands and the hands after the step are laid out.</summary>
    public RectTransform? OrderRow;
    public RectTransform?[] StartRows = [];
    public RectTransform?[] NowRows = [];

    public GameObject? RoundButtons;

    private IReadOnlyList<ReviewRound> rounds = [];
    private RoundReplay? replay;
    private IReviewAnalyst? analyst;
    private GameRoot? root;
    private int roundIndex;
    private bool tableTurned;
    private int step;
    private bool awaitingVerdict;

    /// <summary>The round on show, counted from 0.</summary>
    public int RoundIndex => roundIndex;

    /// <summary>Moves shown so far in the round on show; 0 is the deal.</summary>
    public int Step => step;

    /// <summary>The application root (sounds), handed over by <see cref="Open"/>.</summary>
    private GameRoot Root => root ?? throw new InvalidOperationException($"{GameObject.Name} was not handed the application root; open it with Open.");

    /// <summary>
    /// Opens the review of <paramref name="review"/>'s rounds at its last one; it plays through <paramref name="root"/>.
    /// Moves are told by the side of the spinner they went to on the screen, as the table lay in their round, or as it
    /// lies now (<paramref name="tableTurned"/>) for a round kept without it.
    /// </summary>
    public static CanvasRoundReview Open(EngineContext engine, GameRoot root, MatchReview review, IReviewAnalyst? analyst, bool tableTurned)
    {
        var panel = engine.Resources.Instantiate(Template, null).RequireComponent<CanvasRoundReview>();
        panel.root = root;
        panel.tableTurned = tableTurned;
        panel.analyst = analyst;
        panel.rounds = review.Rounds;
        panel.ShowRound(review.Rounds.Count - 1);
        return panel;
    }

    public void Forward() => ShowStep(step + 1);

    public void Back() => ShowStep(step - 1);

    public void NextRound() => ShowRound(roundIndex + 1);

    public void PreviousRound() => ShowRound(roundIndex - 1);

    public void Close()
    {
        Root.PlayOneShot("button_click");
        GameObject.Destroy(GameObject);
    }

    protected override void Start()
    {
        var keys = BackKeyManager.Init;
        if (keys is not null && keys.GetDelegateFromKey(BackKey) is null)
        {
            keys.ReceiveDelegateArgsFunc(BackKey, _ => { Close(); return false; }, false, 1f);
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Right))
        {
            Forward();
        }
        else if (input.GetKeyDown(Key.Left))
        {
            Back();
        }
        else if (input.GetKeyDown(Key.Down))
        {
            NextRound();
        }
        else if (input.GetKeyDown(Key.Up))
        {
            PreviousRound();
        }

        // The Expert's line is written again only once its verdict has come in.
        if (awaitingVerdict && replay is not null && analyst?.Verdict(replay.Round, step - 1) is not null)
        {
            SetText(ExpertText, ExpertLine());
        }
    }

    protected override void OnDestroy() => BackKeyManager.Init?.RescindDelegate(BackKey);

    private void ShowRound(int index)
    {
        if (rounds.Count == 0)
        {
            SetText(TitleText, Text("Review.Empty", "No round has been dealt yet"));
            return;
        }

        index = Math.Clamp(index, 0, rounds.Count - 1);
        if (replay is not null && index == roundIndex)
        {
            return;
        }

        roundIndex = index;
        var round = rounds[index];
        replay = RoundReplay.From(round, out var problem);
        if (replay is null)
        {
            Debugger.Error($"Round {index + 1} cannot be reviewed: {problem}");
        }

        analyst?.Analyse(round);
        RoundButtons?.SetActive(rounds.Count > 1);
        SetText(TitleText, Text("Review.Title", "Round {0} review", index + 1));
        var holds = RoundFingerprint.Matches(round.Fingerprint, round.Salt, round.Order);
        SetText(FingerprintText, Text(holds ? "Review.FingerprintHolds" : "Review.FingerprintFails",
            holds ? "Fingerprint {0}: the salt and order below hash to it" : "Fingerprint {0}: the salt and order below do NOT hash to it", round.Fingerprint));
        SetText(SaltText, Text("Review.Salt", "Salt {0}", round.Salt));
        ClearRow(OrderRow);
        foreach (var row in StartRows)
        {
            ClearRow(row);
        }

        if (replay is not null)
        {
            LayBones(OrderRow, replay.Order, null, OrderSpacing);
            for (var seat = 0; seat < StartRows.Length; seat++)
            {
                LayBones(StartRows[seat], replay.Hand(seat, 0), null, ScoreItem.BoneSpacing);
            }
        }

        step = -1;
        ShowStep(0);
    }

    private void ShowStep(int target)
    {
        if (replay is null)
        {
            SetText(StepText, string.Empty);
            SetText(MoveText, Text("Review.Damaged", "This round's record is damaged and cannot be replayed."));
            return;
        }

        target = Math.Clamp(target, 0, replay.Steps);
        if (target == step)
        {
            return;
        }

        step = target;
        SetText(StepText, Text("Review.Step", "Move {0} of {1}", step, replay.Steps));
        SetText(MoveText, step == 0 ? DealLine(replay.Round) : MoveLine(step - 1));
        SetText(ExpertText, ExpertLine());
        foreach (var row in NowRows)
        {
            ClearRow(row);
        }

        // A drawn bone stands out in the hand it went to.
        var drawn = step > 0 && replay.Round.Moves[step - 1] is { Kind: ReviewMoveKind.Draw } draw ? draw : null;
        for (var seat = 0; seat < NowRows.Length; seat++)
        {
            LayBones(NowRows[seat], replay.Hand(seat, step), drawn?.Seat == seat ? (drawn.First, drawn.Second) : null, ScoreItem.BoneSpacing);
        }
    }

    private string DealLine(ReviewRound round) =>
        Text("Review.Deal", "Dealt {0} bones each. First to play: {1}.", round.StartingHand, SeatName(round.Opener));

    private string MoveLine(int index)
    {
        var move = replay!.Round.Moves[index];
        var seat = SeatName(move.Seat);
        var bone = $"{move.First}-{move.Second}";
        var where = Where(move.Wing, Opens(index));
        // Only FIVES scores the open ends, so elsewhere the count would be a number the player never sees in play.
        var counted = replay?.Round.Mode == GameMode.FIVES;
        return move.Kind switch
        {
            ReviewMoveKind.Draw => Text("Review.Drew", "{0} drew {1} from place {2} of the pile.", seat, bone, move.PileIndex + 1),
            ReviewMoveKind.Pass when !counted => Text("Review.PassedUncounted", "{0} passed.", seat),
            ReviewMoveKind.Pass => Text("Review.Passed", "{0} passed. Count {1}.", seat, move.Count),
            _ when !counted => Text("Review.PlacedUncounted", "{0} played {1} {2}.", seat, bone, where),
            _ when move.Points > 0 => Text("Review.PlacedScored", "{0} played {1} {2}. Count {3}, scored {4}.", seat, bone, where, move.Count, move.Points),
            _ => Text("Review.Placed", "{0} played {1} {2}. Count {3}.", seat, bone, where, move.Count),
        };
    }

    /// <summary>Whether the move at <paramref name="index"/> is the round's first bone on the table.</summary>
    private bool Opens(int index)
    {
        var moves = replay!.Round.Moves;
        for (var k = 0; k < index; k++)
        {
            if (moves[k].Kind == ReviewMoveKind.Place)
            {
                return false;
            }
        }

        return true;
    }

    private string ExpertLine()
    {
        awaitingVerdict = false;
        if (replay is null || step == 0 || analyst is null)
        {
            return string.Empty;
        }

        var move = replay.Round.Moves[step - 1];
        if (move.Seat != 0 || move.Kind != ReviewMoveKind.Place)
        {
            return string.Empty;
        }

        var verdict = analyst.Verdict(replay.Round, step - 1);
        awaitingVerdict = verdict is null;
        if (verdict is null)
        {
            return Text("Review.Thinking", "Expert is looking at this move...");
        }

        var (first, second, wing, loss) = verdict.Value;
        if (first == move.First && second == move.Second && wing == move.Wing)
        {
            return Text("Review.ExpertAgrees", "Expert would play the same.");
        }

        return Text("Review.ExpertDiffers", "Expert would play {0}-{1} {2}: {3} expected points better.",
            first, second, Where(wing, Opens(step - 1)), loss.ToString("0.0", CultureInfo.InvariantCulture));
    }

    private void LayBones(RectTransform? row, IReadOnlyList<Bone> bones, (int First, int Second)? highlight, float spacing)
    {
        if (row is null)
        {
            return;
        }

        for (var k = 0; k < bones.Count; k++)
        {
            var copy = Engine.Resources.Instantiate(ScoreItem.BoneTemplate, row);
            copy.RectTransform.AnchoredPosition = new Vector2((spacing * k) + (spacing / 2f), 0f);
            var view = copy.RequireComponent<BoneMono>();
            view.InitWithBone(bones[k]);
            view.ShowNumbers();
            if (highlight is { } only && (bones[k].firstNumber, bones[k].secondNumber) != only)
            {
                view.SetStatus(false);
            }
        }
    }

    private static void ClearRow(RectTransform? row)
    {
        if (row is null)
        {
            return;
        }

        foreach (var child in row.Children.ToArray())
        {
            GameObject.Destroy(child.GameObject);
        }
    }

    private static string SeatName(int seat) => seat == 0 ? Text("Score.You", "You") : Text("Score.Computer", "Computer");

    // Compass names of the wings meant nothing to a player who saw the table turned; the screen's sides do. The first
    // bone goes on no side at all.
    private string Where(BoardInsertPoint wing, bool opening)
    {
        if (opening)
        {
            return Text("Side.Open", "to open the table");
        }

        var side = TableGeometry.SideOnScreen(wing, replay?.Round.TableTurned ?? tableTurned);
        return Text("Side." + side, side switch
        {
            ScreenSide.Up => "at the top",
            ScreenSide.Down => "at the bottom",
            ScreenSide.Left => "on the left",
            _ => "on the right",
        });
    }

    private static string Text(string key, string fallback, params object[] args) =>
        LanguageService.Instance.GetFromFile("UI", key, fallback, args);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
