using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Expert;

/// <summary>What the search chose: the move (none when the seat must draw or pass) and its expected value in points.</summary>
public readonly record struct ExpertChoice(bool HasMove, Move Move, double Value)
{
    public static readonly ExpertChoice None = default;
}
