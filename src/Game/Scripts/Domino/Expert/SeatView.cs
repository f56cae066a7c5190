using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Expert;

/// <summary>
/// A round as one seat sees it when it is to move: the table, the scores, its own hand and what it knows of the
/// other seat's hand. The other hand and the pile are empty in <see cref="State"/>; a search deals them anew for
/// every world it imagines, from <see cref="Unseen"/> and <see cref="Opponent"/>.
/// </summary>
public sealed class SeatView
{
    /// <summary>The table, the scores and the seat's own hand; the other hand and the pile left empty.</summary>
    public MatchState State;

    public int Seat;

    /// <summary>Bones neither in the seat's hand nor on the table: the other hand and the pile between them.</summary>
    public uint Unseen;

    public HiddenHand Opponent { get; } = new();

    public int OpponentSeat => 1 - Seat;

    /// <summary>Bones in the pile: the unseen ones the other hand does not hold.</summary>
    public int PileCount => System.Numerics.BitOperations.PopCount(Unseen) - Opponent.Count;

    public void CopyFrom(SeatView other)
    {
        State = other.State;
        Seat = other.Seat;
        Unseen = other.Unseen;
        Opponent.CopyFrom(other.Opponent);
    }
}
