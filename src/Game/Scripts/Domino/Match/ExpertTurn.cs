using System.Collections;
using Assets.Scripts.Data;
using Assets.Scripts.Domino.Expert;
using Assets.Scripts.Domino.Model;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Timing;

namespace Assets.Scripts.Domino;

/// <summary>
/// The Expert's turn on one table: the search runs on its own thread over what the computer's seat knows (rebuilt
/// from the round's record), the frames go on meanwhile, and the move is played as the rules' move would have been.
/// </summary>
public sealed class ExpertTurn(Domino front) : IDisposable
{
    private static readonly ContextStatic<InFrame> searchInFrame = new();

    private readonly BackgroundSearch search = new();
    private Routine? playing;

    /// <summary>The position a search was started for ahead of the turn: the round (by its salt) and its move count.</summary>
    private (string Salt, int Moves)? prepared;

    /// <summary>
    /// A host whose time is virtual (the headless harness) sets this for its engine so a frame waits for the Expert's
    /// answer and the match's clock does not run ahead of the search; the desktop never does, its frames go on meanwhile.
    /// </summary>
    public static bool SearchInFrame
    {
        get => searchInFrame.Value is not null;
        set => searchInFrame.Value = value ? new InFrame() : null;
    }

    /// <summary>Starts the search for <paramref name="seat"/>'s coming turn while the table still pauses before it.</summary>
    public void Prepare(Player seat)
    {
        prepared = Ask(seat) is { } round ? (round.Salt, round.Moves.Count) : null;
    }

    /// <summary>
    /// Plays <paramref name="seat"/>'s move from the search prepared for this very position, or from one started now;
    /// false when the record cannot give the position, so the rules' move stands.
    /// </summary>
    public bool Begin(Player seat, NewBoneConection rulesMove)
    {
        var round = MatchReview.Instance.Current;
        var ready = round is not null && search.IsAsking && prepared == (round.Salt, round.Moves.Count);
        prepared = null;
        if (!ready && Ask(seat) is null)
        {
            return false;
        }

        playing = front.StartRoutine(Play(seat, rulesMove));
        return true;
    }

    /// <summary>A cleared or restarted match drops the search in hand and its move.</summary>
    public void Cancel()
    {
        prepared = null;
        search.Cancel();
        if (playing is not null)
        {
            front.StopRoutine(playing);
            playing = null;
        }
    }

    public void Dispose() => search.Dispose();

    /// <summary>Asks the search for the seat's move now; the round asked about, or null when the record cannot give it.</summary>
    private ReviewRound? Ask(Player seat)
    {
        var round = MatchReview.Instance.Current;
        if (round is not { Finished: false })
        {
            return null;
        }

        // One draw from the rules stream per decision keeps a seeded match replaying the same way.
        var seed = (ulong)front.RulesStream.Next(RandomPurpose.Search, 0, int.MaxValue);
        return search.Ask(round, round.Moves.Count, seat.realIndex, seed) ? round : null;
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

    private IEnumerator Play(Player seat, NewBoneConection rulesMove)
    {
        ExpertChoice choice;
        while (!search.TryAnswer(out choice, out _))
        {
            if (SearchInFrame)
            {
                search.WaitForAnswer();
            }

            yield return null;
        }

        playing = null;
        var move = choice.HasMove ? ConnectionFor(seat, choice.Move) ?? rulesMove : rulesMove;
        seat.RemoveBone(move.boneToInsert!);
        front.gameBoard.InsertBone(move);
    }

    /// <summary>The mark of an engine whose frames wait for the Expert.</summary>
    private sealed class InFrame;
}
