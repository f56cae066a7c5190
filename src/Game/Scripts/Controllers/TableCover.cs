using Assets.Scripts.Component.Page;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Assets.Scripts.Controllers;

/// <summary>Whether something lies over the game table, so the table's keys must leave it alone.</summary>
public static class TableCover
{
    /// <summary>
    /// Every dialog sits on the back-key stack while it is open; the menu and the end-of-round panel do not, so they
    /// are asked on their own.
    /// </summary>
    public static bool IsCovered(MatchController controller) =>
        !BackKeyEntry.NoneOpen || controller.Menu.IsShow || CanvasEndRound.Instance is not null;
}
