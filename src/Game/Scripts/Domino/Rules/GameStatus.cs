namespace Assets.Scripts.Domino;

/// <summary>Status of the match, kept in the saved match.</summary>
public enum GameStatus
{
    CLEAR = 0,
    START = 1,
    PLAYING = 2,
    PAUSED = 3,
    END_ROUND = 4,
    END_GAME = 5,
}
