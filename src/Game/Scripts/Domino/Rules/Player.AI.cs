using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>
/// The opponent rules of the seat, run on the rules model: every legal placement of the hand scored by the board's
/// estimate, then the mode's preference with a roll that depends on the difficulty. Run on the human's seat they only
/// mark which bones can be played.
/// </summary>
public partial class Player
{
    private static readonly BoardInsertPoint[] CandidateWings =
        [BoardInsertPoint.NORTH_WING, BoardInsertPoint.SOUTH_WING, BoardInsertPoint.EAST_WING, BoardInsertPoint.WEST_WING];

    /// <summary>The hand as the rules see it.</summary>
    public Hand Hand
    {
        get
        {
            var hand = default(Hand);
            foreach (var boneObject in bones)
            {
                if (Bones.IdOf(BoneOf(boneObject)) is var id and >= 0)
                {
                    hand = hand.With(id);
                }
            }

            return hand;
        }
    }

    /// <summary>The move this seat would make at the match's difficulty, or null; marks the playable bones.</summary>
    public NewBoneConection? PlayAI() => PlayAI(MatchDifficulty);

    /// <summary>The move this seat would make at <paramref name="difficulty"/>, or null; marks the playable bones.</summary>
    public NewBoneConection? PlayAI(Difficulty difficulty)
    {
        var layout = Controller.gameBoard.Rules;
        MarkPlayable(layout);
        var random = Controller.RulesStream;
        var choice = Opponent.Choose(layout, Hand, GameData.Instance.MatchSettings?.GameMode ?? GameMode.FIVES, difficulty, ref random);
        if (choice.Rule != RollRule.None)
        {
            Controller.Observers.OnRoll(realIndex, choice.RuleName, choice.Roll, choice.Threshold, choice.Decision);
        }

        return choice.HasMove ? Connection(choice.Move) : null;
    }

    /// <summary>The forced opening of a match: the highest double, else the first heaviest bone; null for an empty hand.</summary>
    public NewBoneConection? PlayAIFirstPlayer()
    {
        foreach (var boneObject in bones)
        {
            Mark(boneObject, false);
        }

        var choice = Opponent.ForcedOpening(Controller.gameBoard.Rules, Hand);
        if (!choice.HasMove)
        {
            return null;
        }

        var move = Connection(choice.Move);
        Mark(move.boneToInsert!, true);
        return move;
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
    public BoneSelection? FindBestBoneConnectionByBlockAndDraw(List<BoneSelection> validBones)
    {
        var ordered = new Candidate[validBones.Count];
        for (var i = 0; i < ordered.Length; i++)
        {
            var move = validBones[i].newBoneConnection;
            ordered[i] = new Candidate(new Move(Bones.IdOf(move.Bone), move.wingOnBoardToInsertBone), validBones[i].totalPoints, move.FreeNumber);
        }

        var random = Controller.RulesStream;
        var choice = Opponent.FollowUpOrFirst(ordered, Hand, MatchDifficulty, ref random, out var index);
        if (choice.HasMove)
        {
            Controller.Observers.OnRoll(realIndex, choice.RuleName, choice.Roll, choice.Threshold, choice.Decision);
        }

        return index < 0 ? null : validBones[index];
    }

    private static Difficulty MatchDifficulty => GameData.Instance.MatchSettings?.Difficulty ?? Difficulty.Easy;

    /// <summary>Shows each hand bone playable when it has a legal placement, dimmed otherwise.</summary>
    private void MarkPlayable(in Layout layout)
    {
        foreach (var boneObject in bones)
        {
            var bone = Bones.IdOf(BoneOf(boneObject));
            var playable = false;
            foreach (var wing in CandidateWings)
            {
                playable |= bone >= 0 && layout.Estimate(bone, wing, out _) >= 0;
            }

            Mark(boneObject, playable);
        }
    }

    /// <summary>The move as the scene plays it: the hand object of the bone, the wing, and the number left open.</summary>
    private NewBoneConection Connection(Move move)
    {
        var boneObject = bones.Find(o => Bones.IdOf(BoneOf(o)) == move.Bone)
            ?? throw new InvalidOperationException($"The rules chose {move}, which is not in seat {realIndex}'s hand.");
        var connection = new NewBoneConection(boneObject, move.Wing);
        Controller.gameBoard.GetEstimateTotalPoints(connection);
        return connection;
    }

    /// <summary>One candidate move and its estimated total.</summary>
    public sealed class BoneSelection(NewBoneConection newConnection, int points)
    {
        public NewBoneConection newBoneConnection { get; } = newConnection;

        public int totalPoints { get; } = points;
    }
}
