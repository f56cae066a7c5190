using System.Collections;
using Assets.Scripts.Data;
using Assets.Scripts.Domino.Expert;
using Assets.Scripts.Domino.Model;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Timing;

namespace Assets.Scripts.Domino;

/// <summary>
/// The Expert's turn: the search runs on its own thread over what the computer's seat knows (rebuilt from the
/// round's record), the frames go on meanwhile, and the move is played as the rules' move would have been.
/// </summary>
public partial class Domino
{
    private readonly BackgroundSearch expertSearch = new();
    private Routine? expertMove;

    private static readonly ContextStatic<InFrame> searchInFrame = new();

    /// <summary>
    /// A host whose time is virtual (the headless harness) sets this for its engine so a frame waits for the Expert's
    /// answer and the match's clock does not run ahead of the search; the desktop never does, its frames go on meanwhile.
    /// </summary>
    public static bool SearchInFrame
    {
        get => searchInFrame.Value is not null;
        set => searchInFrame.Value = value ? new InFrame() : null;
    }

    /// <summary>Starts the search for <paramref name="seat"/>; false when the record cannot give the position, so the rules' move stands.</summary>
    internal bool BeginExpertMove(Player seat, NewBoneConection rulesMove)
    {
        var round = MatchReview.Instance.Current;
        if (round is not { Finished: false })
        {
            return false;
        }

        // One draw from the rules stream per decision keeps a seeded match replaying the same way.
        var seed = (ulong)RulesStream.Next(RandomPurpose.Search, 0, int.MaxValue);
        if (!expertSearch.Ask(round, round.Moves.Count, seat.realIndex, seed))
        {
            return false;
        }


        expertMove = StartRoutine(PlayExpertMove(seat, rulesMove));
        return true;
    }

    private IEnumerator PlayExpertMove(Player seat, NewBoneConection rulesMove)
    {
        ExpertChoice choice;
        while (!expertSearch.TryAnswer(out choice, out _))
        {
            if (SearchInFrame)
            {
                expertSearch.WaitForAnswer();
            }

            yield return null;
        }

        expertMove = null;
        var move = choice.HasMove ? ConnectionFor(seat, choice.Move) ?? rulesMove : rulesMove;
        seat.RemoveBone(move.boneToInsert!);
        gameBoard.InsertBone(move);
    }

    /// <summary>The hand object of the move's bone, on the move's wing; null when the hand does not hold it.</summary>
    private static NewBoneConection? ConnectionFor(Player seat, Move move)
    {
        foreach (var boneObject in seat.bones)
        {
            if (Bones.IdOf(boneObject.RequireComponent<BoneMono>().Bone) == move.Bone)
            {
                return new NewBoneConection(boneObject, move.Wing);
            }
        }

        return null;
    }

    /// <summary>The mark of an engine whose frames wait for the Expert.</summary>
    private sealed class InFrame;

    private void CancelExpertMove()
    {
        expertSearch.Cancel();
        if (expertMove is not null)
        {
            StopRoutine(expertMove);
            expertMove = null;
        }
    }
}
