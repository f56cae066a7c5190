namespace Assets.Scripts.Domino;

/// <summary>The rules of a match. Stored inside the saved match, so the field names are stored names.</summary>
public class MatchSettings
{
    public Difficulty Difficulty = Difficulty.Easy;

    /// <summary>FIVES only: the empty arms of the spinner count as open ends showing its number.</summary>
    public bool isCountSpinner;

    /// <summary>First round: the seat with the highest double (else the heaviest bone) opens with it.</summary>
    public bool isMaxMoveFirst = true;

    public int startingHand = 7;

    public int winPoints = 150;

    public GameMode GameMode = GameMode.FIVES;

    public override string ToString() =>
        $"{GameMode} {Difficulty} to {winPoints}, {startingHand} bones, count-spinner {isCountSpinner}, max move first {isMaxMoveFirst}";
}
