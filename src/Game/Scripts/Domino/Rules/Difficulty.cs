namespace Assets.Scripts.Domino;

/// <summary>Strength of the computer opponent.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
