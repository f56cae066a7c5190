using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Domino;

/// <summary>
/// The observers of one table's match: each event goes to every one of them, in the order they were added; one may
/// leave while it hears an event.
/// </summary>
public sealed class MatchObservers : IMatchObserver
{
    private static readonly ContextStatic<MatchObservers> everyTable = new();

    private IMatchObserver[] listeners = [];

    /// <summary>
    /// Listeners that join every table the engine opens from now on, from its first event: a tool or a test host
    /// that must not miss a deal made in the frame a game screen opens.
    /// </summary>
    public static MatchObservers EveryTable => everyTable.GetOrCreate(static () => new MatchObservers());

    /// <summary>The observers of a table just opened: those that join every table, to begin with.</summary>
    public static MatchObservers ForNewTable()
    {
        var observers = new MatchObservers();
        observers.listeners = (IMatchObserver[])EveryTable.listeners.Clone();
        return observers;
    }

    public int Count => listeners.Length;

    public void Add(IMatchObserver observer)
    {
        var grown = listeners;
        Array.Resize(ref grown, grown.Length + 1);
        grown[^1] = observer;
        listeners = grown;
    }

    public void Remove(IMatchObserver observer) => listeners = Array.FindAll(listeners, l => !ReferenceEquals(l, observer));

    public void OnDeal(MatchSettings settings, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, IReadOnlyList<Bone> pile, int opener)
    {
        foreach (var listener in listeners)
        {
            listener.OnDeal(settings, round, hand0, hand1, pile, opener);
        }
    }

    public void OnPlacement(int seat, Bone bone, BoardInsertPoint wing, int joinedNumber, int count, int points)
    {
        foreach (var listener in listeners)
        {
            listener.OnPlacement(seat, bone, wing, joinedNumber, count, points);
        }
    }

    public void OnDraw(int seat, Bone bone, bool playable, int pileLeft, int pileIndex)
    {
        foreach (var listener in listeners)
        {
            listener.OnDraw(seat, bone, playable, pileLeft, pileIndex);
        }
    }

    public void OnPass(int seat)
    {
        foreach (var listener in listeners)
        {
            listener.OnPass(seat);
        }
    }

    public void OnRoll(int seat, string rule, int roll, int threshold, string decision)
    {
        foreach (var listener in listeners)
        {
            listener.OnRoll(seat, rule, roll, threshold, decision);
        }
    }

    public void OnRoundEnd(bool blocked, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int value0, int value1, int gained0, int gained1, RoundData round)
    {
        foreach (var listener in listeners)
        {
            listener.OnRoundEnd(blocked, hand0, hand1, value0, value1, gained0, gained1, round);
        }
    }

    public void OnMatchEnd(int winner, int score0, int score1)
    {
        foreach (var listener in listeners)
        {
            listener.OnMatchEnd(winner, score0, score1);
        }
    }

    public void OnRandom(RandomPurpose purpose, int min, int maxExclusive, int value)
    {
        foreach (var listener in listeners)
        {
            listener.OnRandom(purpose, min, maxExclusive, value);
        }
    }
}
