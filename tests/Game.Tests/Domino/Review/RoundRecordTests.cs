using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Domino.Review;
using Dominoes.Engine.Storage;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Domino.Review;

public sealed class RoundRecordTests
{
    /// <summary>The text anyone hashes to check a fingerprint; the value is what coreutils' sha256sum prints for it.</summary>
    [Fact]
    public void EverySaltIsFreshHexWithNoDigitFixed()
    {
        var salts = Enumerable.Range(0, 200).Select(_ => RoundFingerprint.NewSalt()).ToList();

        Assert.All(salts, salt => Assert.Matches("^[0-9a-f]{32}$", salt));
        Assert.Equal(salts.Count, salts.Distinct(StringComparer.Ordinal).Count());
        Assert.All(Enumerable.Range(0, 32), at => Assert.True(salts.Select(s => s[at]).Distinct().Count() > 4, $"digit {at} barely varies"));
    }

    [Fact]
    public void TheFingerprintIsTheShaOfSaltSpaceOrder()
    {
        const string salt = "00112233445566778899aabbccddeeff";
        const string order = "0-0 1-0 2-0 3-0 4-0 5-0 6-0 1-1 2-1 3-1 4-1 5-1 6-1 2-2 3-2 4-2 5-2 6-2 3-3 4-3 5-3 6-3 4-4 5-4 6-4 5-5 6-5 6-6";

        Assert.Equal("cd7c7712b30e", RoundFingerprint.Of(salt, order));
        Assert.Equal($"printf '%s' '{salt} {order}' | sha256sum | cut -c1-12", RoundFingerprint.CheckCommand(salt, order));
    }

    /// <summary>
    /// Whole matches through the real controller, the store written and read back as at a restart: every round's
    /// fingerprint holds for its salt and order and fails once two bones of the order trade places or the salt
    /// changes, and each round replays on the rules from its record to the hands, scores and table the game ended with.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FIVES, Difficulty.Hard, 150, 11)]
    [InlineData(GameMode.BLOCK, Difficulty.Normal, 100, 12)]
    [InlineData(GameMode.DRAW, Difficulty.Easy, 120, 13)]
    [InlineData(GameMode.FIVES, Difficulty.Expert, 100, 14)]
    public void EveryRoundOfAMatchReplaysFromItsStoredRecord(GameMode mode, Difficulty difficulty, int target, long seed)
    {
        var store = new MemoryPreferenceStore();
        List<RoundData> rounds;
        int[] scores;
        (int Tiles, int[] Ends) table;
        using (var game = new GameTable(store: store))
        {
            new MatchRunner(game).Play(new MatchSettings { GameMode = mode, Difficulty = difficulty, winPoints = target }, Difficulty.Hard, seed);
            rounds = [.. GameData.Instance.RoundDataList!];
            scores = [game.Human.scores, game.Computer.scores];
            table = (game.Board.nBoneOnBoard, [.. Enumerable.Range(0, 4).Select(w => EndId(game.Board.GetBoneFromWing((BoardInsertPoint)w)))]);
            MatchReview.Instance.Save();
        }

        using var restarted = new Data.TestEngine(store);
        var review = MatchReview.Instance;
        Assert.InRange(review.Rounds.Count, Math.Max(1, rounds.Count), rounds.Count + 1);
        for (var i = 0; i < review.Rounds.Count; i++)
        {
            var round = review.Rounds[i];
            Assert.True(RoundFingerprint.Matches(round.Fingerprint, round.Salt, round.Order), $"round {i + 1}'s fingerprint does not hold");
            Assert.False(RoundFingerprint.Matches(round.Fingerprint, round.Salt, SwapFirstTwo(round.Order)));
            Assert.False(RoundFingerprint.Matches(round.Fingerprint, "0" + round.Salt[1..], round.Order) && round.Salt[0] != '0');

            var replay = RoundReplay.From(round, out var problem);
            Assert.True(replay is not null, $"round {i + 1} does not replay: {problem}");
            var end = replay.StateAt(replay.Steps);
            if (i < rounds.Count)
            {
                Assert.Equal(Texts(rounds[i].YourLastBone), Texts(replay.Hand(0, replay.Steps)));
                Assert.Equal(Texts(rounds[i].AiLastBone), Texts(replay.Hand(1, replay.Steps)));
            }

            if (i == review.Rounds.Count - 1)
            {
                Assert.Equal(scores, new[] { end.Scores[0], end.Scores[1] });
                var layout = end.Layout;
                Assert.Equal(table.Tiles, layout.Tiles);
                Assert.Equal(table.Ends, Enumerable.Range(0, 4).Select(w => layout.End((BoardInsertPoint)w)).ToArray());
            }
        }
    }

    /// <summary>
    /// A match left in the middle of a round and continued keeps that round's record going, so it still replays to the
    /// hands on the table; a kept record of another round is dropped with a log line instead of being built on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AContinuedMatchKeepsItsRoundOnlyWhenTheRecordFitsIt(bool swapped)
    {
        var store = new MemoryPreferenceStore();
        using (var game = new GameTable(store: store))
        {
            GameRandom.Source = new SeededRandomSource(5);
            game.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.DRAW, Difficulty = Difficulty.Expert, winPoints = 120 });
            var autopilot = new Autopilot(game, Difficulty.Hard);
            while (game.Board.nBoneOnBoard < 4)
            {
                Assert.True(game.Host.RunUntil(() => autopilot.HasTurn, 600f));
                autopilot.Act();
            }

            if (swapped)
            {
                // A bone of each dealt hand trades places: the record now deals other hands than the table's.
                var bones = MatchReview.Instance.Current!.Order.Split(' ');
                (bones[0], bones[7]) = (bones[7], bones[0]);
                MatchReview.Instance.Current.Order = string.Join(' ', bones);
            }

            game.Host.Pause();
        }

        using var again = new GameTable(store: store);
        again.Host.Step(0f);
        var review = MatchReview.Instance;
        Assert.Equal(swapped ? 0 : 1, review.Rounds.Count);
        Assert.Equal(swapped, again.Host.Log.Entries.Any(e => e.Message.Contains("does not match it", StringComparison.Ordinal)));
        if (!swapped)
        {
            var replay = RoundReplay.From(review.Current!, out var problem);
            Assert.True(replay is not null, problem);
            Assert.Equal(Texts(again.Human.GetListBone()), Texts(replay.Hand(0, replay.Steps)));
        }
    }

    private static int EndId(Bone? bone) => bone is null ? -1 : Bones.IdOf(bone);

    private static string SwapFirstTwo(string order)
    {
        var bones = order.Split(' ');
        (bones[0], bones[1]) = (bones[1], bones[0]);
        return string.Join(' ', bones);
    }

    private static string[] Texts(IEnumerable<Bone> bones) => [.. bones.Select(b => $"{b.firstNumber}-{b.secondNumber}").Order()];
}
