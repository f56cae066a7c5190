using Assets.Scripts.Data;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>
/// The opponent rules, one ply deep: list every legal placement of the hand, score it by the board's estimate of the
/// open ends, then choose by the mode's preference with a roll that depends on the difficulty. Run on the human's
/// seat they only mark which bones can be played.
/// </summary>
public partial class Player
{
    private static readonly BoardInsertPoint[] CandidateWings =
        [BoardInsertPoint.NORTH_WING, BoardInsertPoint.SOUTH_WING, BoardInsertPoint.EAST_WING, BoardInsertPoint.WEST_WING];

    /// <summary>The move this seat would make at the match's difficulty, or null; marks the playable bones.</summary>
    public NewBoneConection? PlayAI() => PlayAI(MatchDifficulty);

    /// <summary>The move this seat would make at <paramref name="difficulty"/>, or null; marks the playable bones.</summary>
    public NewBoneConection? PlayAI(Difficulty difficulty)
    {
        var scoring = new List<BoneSelection>();
        var others = new List<BoneSelection>();
        ListCandidates(bones, scoring, others, markBones: true);
        if (GameData.Instance.MatchSettings?.GameMode == GameMode.FIVES)
        {
            if (others.Count > 0 && difficulty != Difficulty.Hard)
            {
                var threshold = difficulty == Difficulty.Easy ? 50 : 30;
                var roll = GameRandom.Range(0, 100);
                var takesOther = roll < threshold;
                MatchObserver.Current?.OnRoll(realIndex, "fives-non-scoring", roll, threshold, takesOther || scoring.Count == 0 ? "best non-scoring" : "best scoring");
                if (takesOther)
                {
                    return FindBestBoneConnection(others)!.newBoneConnection;
                }
            }

            return (FindBestBoneConnection(scoring) ?? FindBestBoneConnection(others))?.newBoneConnection;
        }

        scoring.AddRange(others);
        return FollowUpOrFirst(scoring, difficulty)?.newBoneConnection;
    }

    /// <summary>The forced opening of a match: the highest double, else the first heaviest bone; null for an empty hand.</summary>
    public NewBoneConection? PlayAIFirstPlayer()
    {
        var highestDouble = -1;
        var heaviest = -1;
        for (var i = 0; i < bones.Count; i++)
        {
            Mark(bones[i], false);
            var bone = BoneOf(bones[i]);
            if (bone.isDoubleBone && (highestDouble < 0 || bone.firstNumber > BoneOf(bones[highestDouble]).firstNumber))
            {
                highestDouble = i;
            }

            if (heaviest < 0 || bone.GetTotalPoints() > BoneOf(bones[heaviest]).GetTotalPoints())
            {
                heaviest = i;
            }
        }

        var chosen = highestDouble >= 0 ? highestDouble : heaviest;
        if (chosen < 0)
        {
            return null;
        }

        var opening = bones[chosen];
        Mark(opening, true);
        var scoring = new List<BoneSelection>();
        var others = new List<BoneSelection>();
        ListCandidates([opening], scoring, others, markBones: false);
        return (FindBestBoneConnection(scoring) ?? FindBestBoneConnection(others))?.newBoneConnection;
    }

    /// <summary>The first candidate with the highest estimated total; null for an empty list.</summary>
    public BoneSelection? FindBestBoneConnection(List<BoneSelection> validBones)
    {
        BoneSelection? best = null;
        foreach (var candidate in validBones)
        {
            if (best is null || candidate.totalPoints > best.totalPoints)
            {
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>BLOCK and DRAW: prefer a placement after which the hand still matches the end it leaves open.</summary>
    public BoneSelection? FindBestBoneConnectionByBlockAndDraw(List<BoneSelection> validBones) => FollowUpOrFirst(validBones, MatchDifficulty);

    private static Difficulty MatchDifficulty => GameData.Instance.MatchSettings?.Difficulty ?? Difficulty.Easy;

    private BoneSelection? FollowUpOrFirst(List<BoneSelection> validBones, Difficulty difficulty)
    {
        if (validBones.Count == 0)
        {
            return null;
        }

        var threshold = difficulty switch
        {
            Difficulty.Hard => 100,
            Difficulty.Normal => 70,
            _ => 50,
        };
        var roll = GameRandom.Range(0, 100);
        var follow = roll < threshold ? FindFollowUp(validBones) : null;
        MatchObserver.Current?.OnRoll(realIndex, "follow-up", roll, threshold, follow is not null ? "follow-up" : "first");
        return follow ?? validBones[0];
    }

    private BoneSelection? FindFollowUp(List<BoneSelection> validBones)
    {
        foreach (var candidate in validBones)
        {
            var free = candidate.newBoneConnection.FreeNumber;
            foreach (var boneObject in bones)
            {
                if (!ReferenceEquals(boneObject, candidate.newBoneConnection.boneToInsert) && BoneOf(boneObject).ContainsNumber(free))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    /// <summary>Every legal placement of <paramref name="hand"/>, split by whether its total is a multiple of 5, in hand and wing order.</summary>
    private void ListCandidates(List<GameObject> hand, List<BoneSelection> scoring, List<BoneSelection> others, bool markBones)
    {
        var board = Domino.sharedController!.gameBoard;
        foreach (var boneObject in hand)
        {
            var playable = false;
            foreach (var wing in CandidateWings)
            {
                var connection = new NewBoneConection(boneObject, wing);
                var total = board.GetEstimateTotalPoints(connection);
                if (total < 0)
                {
                    continue;
                }

                playable = true;
                (total % 5 == 0 ? scoring : others).Add(new BoneSelection(connection, total));
            }

            if (markBones)
            {
                Mark(boneObject, playable);
            }
        }
    }

    /// <summary>One candidate move and its estimated total.</summary>
    public sealed class BoneSelection(NewBoneConection newConnection, int points)
    {
        public NewBoneConection newBoneConnection { get; } = newConnection;

        public int totalPoints { get; } = points;
    }
}
