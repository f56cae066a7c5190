using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Expert;

/// <summary>
/// One question to the Expert at a time, asked from the frame and answered off it: the position is the round's
/// record after a number of its moves, seen by one seat. The worker thread starts on the first question.
/// </summary>
public sealed class BackgroundSearch : IDisposable
{
    private readonly SeatView view = new();
    private ExpertWorker? worker;
    private int ticket = -1;

    /// <summary>Whether a question is waiting for its answer.</summary>
    public bool IsAsking => ticket >= 0;

    /// <summary>
    /// Asks for <paramref name="seat"/>'s move after the first <paramref name="moves"/> moves of <paramref name="round"/>;
    /// false (and nothing asked) when the record does not replay. <paramref name="weigh"/> is a move whose value the
    /// answer should carry too.
    /// </summary>
    public bool Ask(ReviewRound round, int moves, int seat, ulong seed, Move? weigh = null)
    {
        if (!SeatViews.TryBuild(round, moves, seat, view))
        {
            ticket = -1;
            return false;
        }

        worker ??= new ExpertWorker();
        ticket = worker.Start(view, seed, weigh);
        return true;
    }

    /// <summary>The answer once it is ready; the question is then closed.</summary>
    public bool TryAnswer(out ExpertChoice choice, out double weighedValue)
    {
        if (ticket < 0 || worker is null || !worker.TryTake(ticket, out choice, out weighedValue))
        {
            choice = ExpertChoice.None;
            weighedValue = 0;
            return false;
        }

        ticket = -1;
        return true;
    }

    /// <summary>Blocks until the question in hand is answered; only for hosts whose time is not real.</summary>
    public void WaitForAnswer()
    {
        if (ticket >= 0)
        {
            worker?.WaitForAnswer();
        }
    }

    /// <summary>Forgets the question; its answer, when it comes, is dropped.</summary>
    public void Cancel() => ticket = -1;

    public void Dispose() => worker?.Dispose();

    /// <summary>A seed for a question that must not draw from the rules stream: the same position always gets the same one.</summary>
    public static ulong PositionSeed(ReviewRound round, int moves, int seat)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in round.Salt)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return hash ^ ((ulong)moves << 8) ^ (ulong)seat;
    }
}
