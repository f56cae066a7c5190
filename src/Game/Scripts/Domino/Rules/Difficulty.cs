namespace Assets.Scripts.Domino;

/// <summary>Strength of the computer opponent. Expert searches the round instead of following the one-ply rules.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
    Expert = 3,
}
