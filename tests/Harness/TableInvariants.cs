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
        var all = table.AllBones();
        if (all.Count == 0)
        {
            return;
        }

        if (all.Count != Boneyard.SetSize)
        {
            throw new MatchBrokenException($"{all.Count} bones in hands, pile and table instead of {Boneyard.SetSize}: {Describe(table)}");
        }

        var seen = new HashSet<(int, int)>();
        var objects = new HashSet<Bone>(ReferenceEqualityComparer.Instance);
        foreach (var bone in all)
        {
            if (!objects.Add(bone) || !seen.Add((bone.firstNumber, bone.secondNumber)))
            {
                throw new MatchBrokenException($"{bone} is in two places: {Describe(table)}");
            }
        }

        var board = table.Board;
        var tiles = GameObject.FindGameObjectsWithTag(Board.TileTag).Length;
        if (board.history.Count != board.nBoneOnBoard || tiles != board.nBoneOnBoard)
        {
            throw new MatchBrokenException($"The board counts {board.nBoneOnBoard} tiles, its history {board.history.Count}, the table shows {tiles}.");
        }

        if (table.Boneyard.bonePileObject.Count > table.Boneyard.bonePile.Count)
        {
            throw new MatchBrokenException($"The boneyard shows {table.Boneyard.bonePileObject.Count} views for {table.Boneyard.bonePile.Count} bones.");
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
        if (roundJustScored ? !sumsMatch : !withinScores)
        {
            throw new MatchBrokenException($"Rounds add up to {yours}:{ais} but the seats hold {human}:{computer}.");
        }

        if (rounds.Any(r => r.YourScore < 0 || r.AiScore < 0))
        {
            throw new MatchBrokenException("A round took points away from a seat.");
        }
    }

    private static string Describe(GameTable table) =>
        $"you {string.Join(' ', table.Human.GetListBone())} / computer {string.Join(' ', table.Computer.GetListBone())} / pile {table.Boneyard.bonePile.Count} / table {table.Board.history.Count}";
}
