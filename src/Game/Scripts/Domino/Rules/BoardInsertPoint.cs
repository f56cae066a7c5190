namespace Assets.Scripts.Domino;

/// <summary>The four wings of the layout; the values are array indices and are stored in saved matches.</summary>
public enum BoardInsertPoint
{
    NORTH_WING = 0,
    SOUTH_WING = 1,
    EAST_WING = 2,
    WEST_WING = 3,
}
