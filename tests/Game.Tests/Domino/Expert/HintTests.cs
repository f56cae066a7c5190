using Assets.Scripts.Component.Element;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Expert;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Domino.Review;
using Assets.Scripts.Util;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Prefabs;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Domino.Expert;

public sealed class HintTests
{
    /// <summary>How long the search may take in virtual seconds, stepping frames, before the test gives up on it.</summary>
    private const float SearchSettle = 600f;

    /// <summary>
    /// In the human's turn on the real table the H key shows the move the Expert's search makes from the human's seat
    /// at that position, and counts one hint however often it is pressed there.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FIVES, 21)]
    [InlineData(GameMode.DRAW, 22)]
    public void TheHintIsTheExpertsMoveFromTheHumansSeat(GameMode mode, long seed)
    {
        using var table = new GameTable();
        var autopilot = new Autopilot(table, Difficulty.Hard);
        GameRandom.Source = new SeededRandomSource(seed);
        table.Controller.StartANewGame(new MatchSettings { GameMode = mode, Difficulty = Difficulty.Hard, winPoints = 150, isMaxMoveFirst = false });
        Span<Candidate> moves = stackalloc Candidate[Opponent.MaxCandidates];
        var hint = GameObject.Find("Hint")!.RequireComponent<HintButton>();
        ReviewRound round;
        while (true)
        {
            Assert.True(table.Host.RunUntil(() => autopilot.HasTurn, SearchSettle));
            round = MatchReview.Instance.Current!;
            var view = new SeatView();
            Assert.True(SeatViews.TryBuild(round, round.Moves.Count, 0, view));
            if (table.Controller.isCurrentPlayerValid && view.State.Layout.Tiles > 0 && view.State.LegalMoves(0, moves) > 1)
            {
                var expert = new ExpertSearch().Decide(view, BackgroundSearch.PositionSeed(round, round.Moves.Count, 0));

                table.Host.PressKey(Key.H);
                table.Host.PressKey(Key.H);
                Assert.True(table.Host.RunUntil(() => hint.Shown is not null, SearchSettle));

                Assert.Equal(expert.Move, hint.Shown);
                Assert.Equal(1, MatchReview.Instance.HintsUsed);
                table.Host.Step();
                var marker = GameObject.Find(GameSceneBuilder.CanvasName)!.RequireComponent<TurnMarker>();
                Assert.Equal((true, false), (hint.MessagePanel!.ActiveSelf, marker.yourTurn!.ActiveSelf));
                AssertTheFrameLiesOnTheBoneClearOfTheRim(table, marker, hint.Shown!.Value.Bone);
                return;
            }

            autopilot.Act();
        }
    }

    /// <summary>The hinted bone's frame lies on the bone itself, where the hand's gold turn rim cannot run across it.</summary>
    private static void AssertTheFrameLiesOnTheBoneClearOfTheRim(GameTable table, TurnMarker marker, int bone)
    {
        var view = table.Human.bones.Single(b => Bones.IdOf(b.RequireComponent<BoneMono>().Bone) == bone);
        var frame = GameScreenMatch.ScreenRect(view.Transform.Find("HintFrame")!.GameObject.RectTransform);
        var body = GameScreenMatch.ScreenRect(view.RectTransform);
        Assert.True(body.Contains(frame.Min) && body.Contains(frame.Max), $"The hint frame {frame} leaves the bone {body}.");
        foreach (var edge in marker.rims[0]!.Children)
        {
            var rim = GameScreenMatch.ScreenRect(edge.GameObject.RectTransform);
            var both = rim.Intersect(frame);
            Assert.False(both.Width > 0.5f && both.Height > 0.5f, $"The turn rim {rim} runs across the hint frame {frame}.");
        }
    }

    /// <summary>On an empty table there is no end to mark: the hint says which bone opens it.</summary>
    [Theory]
    [InlineData(GameMode.BLOCK, OpeningSeed)]
    public void OnAnEmptyTableTheHintSaysWhichBoneOpensIt(GameMode mode, long seed)
    {
        using var table = new GameTable();
        var autopilot = new Autopilot(table, Difficulty.Hard);
        GameRandom.Source = new SeededRandomSource(seed);
        table.Controller.StartANewGame(new MatchSettings { GameMode = mode, Difficulty = Difficulty.Hard, winPoints = 150, isMaxMoveFirst = false });
        var hint = GameObject.Find("Hint")!.RequireComponent<HintButton>();
        Assert.True(table.Host.RunUntil(() => autopilot.HasTurn, SearchSettle));
        Assert.True(table.Board.nBoneOnBoard == 0, $"With seed {seed} the computer opened.");

        table.Host.PressKey(Key.H);
        Assert.True(table.Host.RunUntil(() => hint.Shown is not null, SearchSettle));

        var (first, second) = (Bones.First(hint.Shown!.Value.Bone), Bones.Second(hint.Shown.Value.Bone));
        Assert.Equal($"Hint: open the table with {first}-{second}", hint.Message!.Text);
    }

    // A deal after which the human opens.
    private const long OpeningSeed = 4;

    /// <summary>
    /// The review weighs a human placement the way the Expert would have played it from the human's seat: the same
    /// move is reported as agreeing, another one with the Expert's move and the expected points given away.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FIVES, 31)]
    [InlineData(GameMode.BLOCK, 32)]
    public void TheReviewWeighsEachHumanPlacementAgainstTheExpertsChoice(GameMode mode, long seed)
    {
        var round = ModelRounds.PlayUntil(mode, seed, 0, r => r.Moves.Count(m => m.Kind == ReviewMoveKind.Place) >= 3)!;
        Assert.NotNull(round);
        var at = round.Moves.Count;
        var view = new SeatView();
        Assert.True(SeatViews.TryBuild(round, at, 0, view));
        var search = new ExpertSearch();
        var expert = search.Decide(view, BackgroundSearch.PositionSeed(round, at, 0));
        var other = search.Candidates.ToArray().First(c => c.Move != expert.Move).Move;
        using var engine = new Data.TestEngine();

        foreach (var (played, agrees) in new[] { (expert.Move, true), (other, false) })
        {
            var copy = WithMove(round, played);
            var analyst = new ExpertReviewAnalyst();
            analyst.Analyse(copy);
            var verdict = analyst.Verdict(copy, at);
            var spins = 0;
            while (verdict is null && spins++ < 100_000)
            {
                Thread.Sleep(1);
                verdict = analyst.Verdict(copy, at);
            }

            Assert.NotNull(verdict);
            var (first, second, wing, loss) = verdict.Value;
            Assert.Equal((Bones.First(expert.Move.Bone), Bones.Second(expert.Move.Bone), expert.Move.Wing), (first, second, wing));
            Assert.Equal(agrees, loss == 0);
            Assert.Equal(expert.Value - search.ValueOf(search.IndexOf(played)), loss, 6);
            analyst.Dispose();
        }
    }

    private static ReviewRound WithMove(ReviewRound round, Move move)
    {
        var copy = (ReviewRound)SerializerHelper.Deserialize(typeof(ReviewRound), SerializerHelper.Serialize(round));
        copy.Moves.Add(new ReviewMove { Seat = 0, Kind = ReviewMoveKind.Place, First = Bones.First(move.Bone), Second = Bones.Second(move.Bone), Wing = move.Wing });
        return copy;
    }
}
