namespace Assets.Scripts.Domino.Model;

/// <summary>A legal move with the count of the open ends after it and the number it leaves open (-1 on an empty table).</summary>
public readonly record struct Candidate(Move Move, int Count, int Free)
{
    /// <summary>The count is a multiple of 5 (zero included), which is what the FIVES choice prefers.</summary>
    public bool Scores => Count % 5 == 0;
}
