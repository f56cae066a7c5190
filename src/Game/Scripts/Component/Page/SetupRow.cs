namespace Assets.Scripts.Component.Page;

/// <summary>The option rows of the set-up panels.</summary>
public enum SetupRow
{
    Difficulty = 0,
    Score = 1,
    FirstMove = 2,
    Hand = 3,
}
