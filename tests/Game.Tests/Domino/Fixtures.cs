using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Domino;

/// <summary>Small helpers that set up a table for rule tests; bones are written "6|4".</summary>
internal static class Fixtures
{
    public static Bone Bone(string text)
    {
        var parts = text.Split('|');
        return new Bone(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    public static List<Bone> Bones(params string[] texts) => texts.Select(Bone).ToList();

    public static string Text(Bone bone) => $"{bone.firstNumber}|{bone.secondNumber}";

    /// <summary>The rules of the match being tested, as the board, the seats and the controller read them.</summary>
    public static MatchSettings UseRules(this GameTable table, GameMode mode, bool countSpinner = false, Difficulty difficulty = Difficulty.Hard, int hand = 7, bool maxMoveFirst = true, int target = 150)
    {
        var settings = new MatchSettings
        {
            GameMode = mode,
            isCountSpinner = countSpinner,
            Difficulty = difficulty,
            startingHand = hand,
            isMaxMoveFirst = maxMoveFirst,
            winPoints = target,
        };
        GameData.Instance.MatchSettings = settings;
        table.Controller.matchSettings = settings;
        return settings;
    }

    /// <summary>Places a bone without animation; the count after it, or -1.</summary>
    public static int Place(this GameTable table, string bone, BoardInsertPoint wing) => table.Board.InsertBone(Bone(bone), wing, false);

    /// <summary>A hand tile object outside any hand, for asking the board about a move.</summary>
    public static GameObject Tile(this GameTable table, string bone)
    {
        var tile = table.Host.Engine.Resources.Instantiate(Player.BoneTemplate);
        tile.RequireComponent<BoneMono>().InitWithBone(Bone(bone));
        return tile;
    }

    public static int Estimate(this GameTable table, string bone, BoardInsertPoint wing) =>
        table.Board.GetEstimateTotalPoints(new NewBoneConection(table.Tile(bone), wing));

    /// <summary>Replaces the seat's hand with these bones (sorted into hand order as the seat does).</summary>
    public static void SetHand(this Player player, params string[] bones)
    {
        player.ClearAllBones();
        player.AddBones(Bones(bones));
    }

    public static List<string> HandText(this Player player) => player.GetListBone().Select(Text).ToList();

    /// <summary>Wing ends as texts, north, south, east, west; "-" for a wing without an end.</summary>
    public static string Ends(this Board board) =>
        string.Join(' ', Enum.GetValues<BoardInsertPoint>().Select(w => board.GetBoneFromWing(w) is { } b ? Text(b) : "-"));

    /// <summary>Starts the human's turn on the table as it stands, with these hands and the human's panel shown.</summary>
    public static void StartHumanTurn(this GameTable table, string[] computerHand, params string[] hand)
    {
        table.Human.SetHand(hand);
        table.Computer.SetHand(computerHand);
        table.Human.canContinue = true;
        table.Computer.canContinue = true;
        GameData.Instance.CurrentPlayerIndex = 0;
        table.Controller.StartFirstTurn();
        table.Human.ShowPlayerBonesDeck();
        table.Settle();
    }

    /// <summary>Runs until the last placed tile has dropped onto its place, after the camera's move if there is one.</summary>
    public static void LetThePlacementLand(this GameTable table)
    {
        var entry = table.Board.history[^1];
        var tile = GameObject.FindGameObjectsWithTag(Board.TileTag).Single(t => ReferenceEquals(t.GetComponent<BoneFake3DMono>()!.bone, entry.bone)).Transform;
        var final = MatchController.GetWorldPosition(entry.bonefake!.Position, false);
        Assert.True(
            table.Host.RunUntil(() => !table.Host.Engine.Tweens.IsTweening(tile) && System.Numerics.Vector3.Distance(tile.Position, final) < 1e-3f, GameTable.SettleLimit),
            "The placed tile did not land.");
    }

    /// <summary>Presses a bone of the human's hand where the screen shows it; the press must start a drag.</summary>
    public static System.Numerics.Vector2 PressHandBone(this GameTable table, string bone)
    {
        var tile = table.Human.GetObjectOfBone(Bone(bone))!;
        var screen = table.ScreenOfInterface(tile.Transform.Position);
        table.Host.PointerDown(screen);
        Assert.True(table.Board.isDragging, $"Pressing {bone} started no drag.");
        return screen;
    }

    /// <summary>A rectangle of the table's world in reference units from the window's centre, as the camera shows it.</summary>
    public static Rect OnScreen(this GameTable table, Rect world)
    {
        var reference = table.Host.Engine.Screen.Reference;
        var a = reference.ScreenToReference(table.ScreenOfTable(new Vector3(world.XMin, world.YMin, 0f)));
        var b = reference.ScreenToReference(table.ScreenOfTable(new Vector3(world.XMax, world.YMax, 0f)));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
