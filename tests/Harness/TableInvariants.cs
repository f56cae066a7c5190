/*
 * Checks a table between frames and throws MatchBrokenException, with a description of the table,
 * when something does not add up. CheckBones first compares totals, then marks each bone in a
 * 64-bit mask, and falls back to a hash set when a number lies outside the mask's range. After
 * that it compares the board's own counts with its tiles and the boneyard's views with its bones.
 * CheckRounds is separate and compares the recorded rounds with the seats' scores.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;

namespace Dominoes.Harness;

/// <summary>What must hold of the table between any two frames of a match.</summary>
public static class TableInvariants
{
    /// <summary>The 28 bones are all somewhere, none twice; the table's tiles agree with the board's count.</summary>
    public static void CheckBones(GameTable table)
    {
        var board = table.Board;
        var pile = table.Boneyard.GetListBone();
        var count = table.Human.bones.Count + table.Computer.bones.Count + pile.Count + board.history.Count;
        // With no bones in any of the four places nothing is dealt, so the tile and boneyard
        // checks below are skipped as well.
        if (count == 0)
        {
            return;
        }

        if (count != Boneyard.SetSize)
        {
            throw new MatchBrokenException($"{count} bones in hands, pile and table instead of {Boneyard.SetSize}: {Describe(table)}");
        }

        // Checked between every two frames of every match: a mask of the number pairs seen, where the numbers allow.
        var seen = 0UL;
        // A false here means only that a number did not fit the mask, and it stops the marking; a
        // duplicate throws from inside Mark.
        var fits = Mark(table.Human, ref seen, table) && Mark(table.Computer, ref seen, table) && Mark(pile, ref seen, table);
        foreach (var entry in board.history)
        {
            fits = fits && Mark(entry.bone!, ref seen, table);
        }

        if (!fits)
        {
            // The mask is incomplete once marking has stopped, so the full check starts again from
            // all the bones.
            CheckEachOnce(table.AllBones(), table);
        }

        var tiles = GameObject.CountWithTag(Board.TileTag);
        if (board.history.Count != board.nBoneOnBoard || tiles != board.nBoneOnBoard)
        {
            throw new MatchBrokenException($"The board counts {board.nBoneOnBoard} tiles, its history {board.history.Count}, the table shows {tiles}.");
        }

        // Fewer views than bones is accepted; only a view without a bone behind it breaks the
        // rule.
        if (table.Boneyard.bonePileObject.Count > table.Boneyard.bonePile.Count)
        {
            throw new MatchBrokenException($"The boneyard shows {table.Boneyard.bonePileObject.Count} views for {table.Boneyard.bonePile.Count} bones.");
        }
    }

    /// <summary>Numbers from -1 (the placeholder) to 6 fit the mask; false when a bone's do not, so the full check runs.</summary>
    private static bool Mark(Bone bone, ref ulong seen, GameTable table)
    {
        if (bone.firstNumber is < -1 or > 6 || bone.secondNumber is < -1 or > 6)
        {
            return false;
        }

        // Each number is shifted up by one and the first takes the upper three bits: 6|4 gives 7 *
        // 8 + 5 = 61. The range check above keeps the bit between 0 and 63.
        var bit = 1UL << (((bone.firstNumber + 1) * 8) + bone.secondNumber + 1);
        if ((seen & bit) != 0)
        {
            throw new MatchBrokenException($"{bone} is in two places: {Describe(table)}");
        }

        seen |= bit;
        return true;
    }

    private static bool Mark(Player player, ref ulong seen, GameTable table)
    {
        foreach (var bone in player.bones)
        {
            // A hand holds scene objects, so the bone is read from the BoneMono component on each.
            if (!Mark(bone.RequireComponent<BoneMono>().Bone, ref seen, table))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Mark(List<Bone> bones, ref ulong seen, GameTable table)
    {
        foreach (var bone in bones)
        {
            if (!Mark(bone, ref seen, table))
            {
                return false;
            }
        }

        return true;
    }

    private static void CheckEachOnce(List<Bone> all, GameTable table)
    {
        var seen = new HashSet<(int, int)>();
        foreach (var bone in all)
        {
            if (!seen.Add((bone.firstNumber, bone.secondNumber)))
            {
                throw new MatchBrokenException($"{bone} is in two places: {Describe(table)}");
            }
        }
    }

    /// <summary>The finished rounds add up to the seats' scores (a FIVES match may have ended inside a round).</summary>
    public static void CheckRounds(GameTable table, bool roundJustScored)
    {
        var rounds = GameData.Instance.RoundDataList ?? [];
        var yours = rounds.Sum(r => r.YourScore);
        var ais = rounds.Sum(r => r.AiScore);
        var human = table.Human.scores;
        var computer = table.Computer.scores;
        var sumsMatch = yours == human && ais == computer;
        var withinScores = yours <= human && ais <= computer;
        // Right after scoring, the sums must equal the scores; otherwise they may lag behind.
        // Rounds of 10:5 against scores of 15:5 pass in the second case and throw in the first.
        if (roundJustScored ? !sumsMatch : !withinScores)
        {
            throw new MatchBrokenException($"Rounds add up to {yours}:{ais} but the seats hold {human}:{computer}.");
        }

        // Checked by itself because sums can hide it: rounds of -5 and 15 still add up to 10.
        if (rounds.Any(r => r.YourScore < 0 || r.AiScore < 0))
        {
            throw new MatchBrokenException("A round took points away from a seat.");
        }
    }

    private static string Describe(GameTable table) =>
        $"you {string.Join(' ', table.Human.GetListBone())} / computer {string.Join(' ', table.Computer.GetListBone())} / pile {table.Boneyard.bonePile.Count} / table {table.Board.history.Count}";
}
