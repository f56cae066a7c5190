/*
 * Turns the state of a GameTable and of GameData into lines of "name: value", so that two states
 * are compared with one string equality. Of writes the stored match data first, then the hands,
 * pile and placed tiles, and last the board's answers about tiles and wings. Lists keep their own
 * order, so the same tiles in another order give a different text. GameData.Instance is static, so
 * a snapshot has to be taken while the given table is the open one.
 */
using System.Globalization;
using System.Text;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Save;

/// <summary>
/// Everything a continued match must give back, as text so a difference reads plainly: hands, scores, flags, the pile,
/// the turn, the layout, and the board's answer to every rule question a move can ask.
/// </summary>
public static class MatchSnapshot
{
    /// <summary>
    /// This order fixes the position of each answer in the "ends", "valid" and "estimate" lines.
    /// </summary>
    private static readonly BoardInsertPoint[] Wings =
        [BoardInsertPoint.NORTH_WING, BoardInsertPoint.SOUTH_WING, BoardInsertPoint.EAST_WING, BoardInsertPoint.WEST_WING];

    public static string Of(GameTable table)
    {
        var data = GameData.Instance;
        var text = new StringBuilder();
        Line(text, "status", data.gameStatus);
        Line(text, "turn", data.CurrentPlayerIndex);
        Line(text, "opened", data.RoundStartIndex);
        Line(text, "rules", table.Controller.matchSettings);
        // A null list is written like an empty one, so the two do not count as a difference.
        Line(text, "rounds", string.Join(";", (data.RoundDataList ?? []).Select(r => $"{r.YourScore}:{r.AiScore}")));
        foreach (var seat in new[] { table.Human, table.Computer })
        {
            Line(text, $"seat {seat.realIndex}", $"{Bones(seat.GetListBone())} score {seat.scores} can go on {seat.canContinue}");
        }

        Line(text, "pile", Bones(table.Boneyard.GetListBone()));
        var board = table.Board;
        Line(text, "tiles", board.nBoneOnBoard);
        foreach (var entry in board.history)
        {
            var placed = entry.bonefake!;
            Line(text, "tile", $"{entry.bone} {entry.wingOnBoardToInsertBone} {placed.Number1}|{placed.Number2} vertical {placed.IsVertical} order {placed.Order} at {placed.Position} joined {entry.GetBoneDicString()}");
        }

        // A wing without a bone is written as "-", which keeps four positions on the line.
        Line(text, "ends", string.Join(" ", Wings.Select(w => board.GetBoneFromWing(w)?.ToString() ?? "-")));
        Line(text, "spinner", board.firstDoubleBone?.bone?.ToString() ?? "-");
        Line(text, "points", $"{board.GetPointsFromNorthWing()} {board.GetPointsFromSouthWing()} {board.GetPointsFromEastWing()} {board.GetPointsFromWestWing()}");
        Line(text, "count spinner", string.Join(" ", new[] { board.GetCountSpinnerNorthPoint(-9), board.GetCountSpinnerSouthPoint(-9), board.GetCountSpinnerEastPoint(-9), board.GetCountSpinnerWestPoint(-9) }));
        for (var a = 0; a <= 6; a++)
        {
            // Starting at a takes each tile once: 7 for a = 0, 6 for a = 1, down to 1 for a = 6,
            // which makes 28 lines.
            for (var b = a; b <= 6; b++)
            {
                var bone = new Bone(a, b);
                Line(text, $"valid {bone}", string.Join(" ", Wings.Select(w => board.IsBoneValid(bone, w))));
            }
        }

        foreach (var seat in new[] { table.Human, table.Computer })
        {
            foreach (var boneObject in seat.bones)
            {
                var estimates = Wings.Select(w =>
                {
                    var move = new NewBoneConection(boneObject, w);
                    var points = board.GetEstimateTotalPoints(move);
                    // FreeNumber is read after the estimate and from the same move object, so a
                    // value set while estimating is included.
                    return $"{points}/{move.FreeNumber}";
                });
                Line(text, $"estimate {boneObject.GetComponent<BoneMono>()!.bone}", string.Join(" ", estimates));
            }
        }

        return text.ToString();
    }

    private static string Bones(IEnumerable<Bone> bones) => string.Join(",", bones.Select(b => b.ToString()));

    /// <summary>
    /// The invariant culture and the plain line feed keep the machine's settings out of values
    /// formatted here; strings pass through unchanged.
    /// </summary>
    private static void Line(StringBuilder text, string name, object value) =>
        text.Append(name).Append(": ").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
}
