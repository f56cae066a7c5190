namespace Assets.Scripts.Domino;

/// <summary>The rule mode of a match; also the index of the per-mode statistics.</summary>
public enum GameMode
{
    FIVES = 0,
    BLOCK = 1,
    DRAW = 2,
}
