using System.Globalization;
using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Expert;
using Assets.Scripts.Domino.Model;
using Dominoes.Engine.Input;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Assets.Scripts.Component.Element;

/// <summary>
/// The hint: in the human's turn the button (or the H key) asks the Expert's search what it would play from the
/// human's seat, seeing only what the human sees, then frames that bone in the hand, puts a marker where it goes
/// with the count it makes, and says so in a line over the hand; when nothing fits it says to draw or that the turn
/// passes. Each position asked about counts once towards the match's hints.
/// </summary>
public sealed class HintButton : Behaviour
{
    /// <summary>The line over the human's hand and the panel behind it.</summary>
    public Label? Message;
    public GameObject? MessagePanel;

    /// <summary>The plain picture the frame round the hinted bone is drawn with.</summary>
    public Sprite? Frame;

    /// <summary>The hand bone's picture has a 4-unit shadow margin: the frame lies on the body's own edge.</summary>
    private const float FrameInset = 4f;
    private const float FrameThickness = 5f;
    private static readonly Color FrameColor = Color.FromBytes(96, 232, 128);

    /// <summary>The match controller, which the game screen makes after its overlay.</summary>
    public Func<MatchController>? Controller;

    private readonly BackgroundSearch search = new();
    private int roundShown = -1;
    private int movesShown = -1;
    private GameObject? frame;

    /// <summary>The bone and wing the hint shows, when it shows one.</summary>
    public Move? Shown { get; private set; }

    public void Ask()
    {
        var game = Game;
        game.Root.PlayOneShot("button_click");
        var review = MatchReview.Instance;
        if (!IsHumansTurn(game) || review.Current is not { Finished: false } round)
        {
            return;
        }

        if (roundShown == review.Rounds.Count && movesShown == round.Moves.Count)
        {
            return;
        }

        Clear();
        roundShown = review.Rounds.Count;
        movesShown = round.Moves.Count;
        review.HintsUsed++;
        if (!game.isCurrentPlayerValid)
        {
            var mayDraw = game.matchSettings.GameMode != GameMode.BLOCK && !game.boneyard.IsEmpty();
            Say(mayDraw ? Text("Hint.Draw", "No bone fits: draw from the boneyard") : Text("Hint.Pass", "No bone fits: you pass"));
            return;
        }

        if (search.Ask(round, round.Moves.Count, 0, BackgroundSearch.PositionSeed(round, round.Moves.Count, 0)))
        {
            Say(Text("Hint.Thinking", "Looking for the best move..."));
        }
    }

    protected override void Update()
    {
        var game = Game;
        if (Engine.Input.GetKeyDown(Key.H) && !Controllers.TableCover.IsCovered(game))
        {
            Ask();
        }

        var review = MatchReview.Instance;
        if (roundShown >= 0 && (!IsHumansTurn(game) || roundShown != review.Rounds.Count || review.Current?.Moves.Count != movesShown))
        {
            Clear();
            return;
        }

        if (search.IsAsking && ExpertTurn.SearchInFrame)
        {
            search.WaitForAnswer();
        }

        if (search.TryAnswer(out var choice, out _) && choice.HasMove)
        {
            Show(game, choice.Move);
        }
    }

    protected override void OnDestroy() => search.Dispose();

    private MatchController Game => Controller?.Invoke() ?? throw new InvalidOperationException("The hint button was built without its match controller.");

    private static bool IsHumansTurn(MatchController game) =>
        GameData.Instance.gameStatus == GameStatus.PLAYING && !game.CanStartGame && !game.turnEnded
        && ReferenceEquals(game.currentTurnPlayer, game.players[0]);

    private void Show(MatchController game, Move move)
    {
        GameObject? boneObject = null;
        foreach (var candidate in game.players[0].bones)
        {
            if (Bones.IdOf(candidate.RequireComponent<BoneMono>().Bone) == move.Bone)
            {
                boneObject = candidate;
            }
        }

        if (boneObject is null)
        {
            return;
        }

        Shown = move;
        var opening = game.gameBoard.nBoneOnBoard == 0;
        game.gameBoard.ShowHint(boneObject, move.Wing);
        FrameBone(boneObject);
        var count = opening ? Bones.Pips(move.Bone) : game.gameBoard.GetEstimateTotalPoints(new NewBoneConection(boneObject, move.Wing));
        var scores = game.matchSettings.GameMode == GameMode.FIVES && count > 0 && count % 5 == 0;
        var (first, second, points) = (Bones.First(move.Bone), Bones.Second(move.Bone), count.ToString(CultureInfo.InvariantCulture));
        Say((opening, scores) switch
        {
            // An empty table has no end to mark: the first bone opens it.
            (true, true) => Text("Hint.OpenScores", "Hint: open the table with {0}-{1} for {2} points", first, second, points),
            (true, false) => Text("Hint.Open", "Hint: open the table with {0}-{1}", first, second),
            (false, true) => Text("Hint.PlayScores", "Hint: play {0}-{1} on the marked end for {2} points", first, second, points),
            _ => Text("Hint.Play", "Hint: play {0}-{1} on the marked end", first, second),
        });
    }

    /// <summary>
    /// A bright green frame on the bone's own edge: green is the table's "this fits" colour, and a frame kept to the
    /// bone never runs into the gold turn rim round the hand.
    /// </summary>
    private void FrameBone(GameObject boneObject)
    {
        frame = EdgeFrame.Build("HintFrame", boneObject.Transform, Frame, FrameThickness, FrameColor);
        var rect = frame.RectTransform;
        rect.Stretch();
        rect.OffsetMin = new Vector2(FrameInset);
        rect.OffsetMax = new Vector2(-FrameInset);
        var pulse = frame.AddComponent<ScaleEff>();
        pulse.Init(1.04f, 0.98f, 0.15f, true);
        pulse.IsEnable = true;
    }

    private void Clear()
    {
        search.Cancel();
        roundShown = -1;
        movesShown = -1;
        Shown = null;
        Game.gameBoard.HideHint();
        if (frame is not null)
        {
            GameObject.Destroy(frame);
            frame = null;
        }

        MessagePanel?.SetActive(false);
    }

    private void Say(string text)
    {
        if (Message is not null)
        {
            Message.Text = text;
        }

        MessagePanel?.SetActive(true);
    }

    private static string Text(string key, string fallback, params object[] args) =>
        LanguageService.Instance.GetFromFile("UI", key, fallback, args);
}
