using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.TestHost;

/// <summary>
/// The rectangles of what the game screen shows over the table, by name, in reference units from the window's centre:
/// what the desktop tests check for overlaps. Only what is in view is named; the boneyard's tab only as far as it
/// peeks in; the markers while a drag shows them; the seats' "Pass" signs, which show only for a moment, always,
/// where they would show.
/// </summary>
internal static class ItemReport
{
    public static List<(string Name, Rect Rect)> Items(MatchController controller, float screenWidth)
    {
        var items = new List<(string, Rect)>();
        var screen = new Rect(-screenWidth / 2f, -360f, screenWidth, 720f);
        if (controller.screenItems is { } fixer)
        {
            Add(items, "ScoreCard", fixer.MoveItem1);
            Add(items, "Menu", fixer.MenuButton);
            Add(items, "Fingerprint", fixer.Fingerprint);
            Add(items, "Wings", fixer.MoveItem2);
            Add(items, "YourTurn", fixer.YourTurn);
            if (fixer.TopRightItems is { } row)
            {
                foreach (var button in row.Transform.Children)
                {
                    Add(items, button.GameObject.Name, button.GameObject.RectTransform);
                }
            }
        }

        foreach (var seat in controller.players)
        {
            if (seat.IsDeckShown)
            {
                items.Add((seat.isOpponent ? "ComputerHand" : "HumanHand", GameScreenMatch.ScreenRect(seat.rtCanvasBgr).Intersect(screen)));
            }

            if (seat.passBacking is { } sign)
            {
                items.Add((seat.isOpponent ? "ComputerPass" : "HumanPass", GameScreenMatch.ScreenRect(sign.RectTransform)));
            }
        }

        var boneyard = controller.boneyard;
        if (boneyard.OpenPileRect is { } pile)
        {
            items.Add(("Pile", pile));
        }
        else if (boneyard.TempBoneYard.Parent is { } tray && tray.GameObject.ActiveInHierarchy && boneyard.bonePileObject.Count > 0)
        {
            var tab = GameScreenMatch.ScreenRect(tray.GameObject.RectTransform).Intersect(screen);
            if (tab.Width > 0f)
            {
                items.Add(("PileTab", tab));
            }
        }

        Add(items, "PileCount", boneyard.countText?.Transform.Parent?.GameObject.RectTransform);
        AddMarkers(items, controller.gameBoard);
        return items;
    }

    /// <summary>The markers a drag shows, as the camera shows their pictures.</summary>
    private static void AddMarkers(List<(string, Rect)> items, Board board)
    {
        if (!board.isDragging || Camera.Main is not { } camera)
        {
            return;
        }

        var reference = camera.GameObject.Engine.Screen.Reference;
        var markers = board.initCircle is { } opening ? [opening] : board.markObjects;
        for (var i = 0; i < markers.Length; i++)
        {
            if (markers[i] is { } marker && marker.GameObject.ActiveInHierarchy)
            {
                var world = marker.mainSpriteRenderer.Bounds;
                var a = reference.ScreenToReference(camera.WorldToScreenPoint(new Vector3(world.XMin, world.YMin, 0f)));
                var b = reference.ScreenToReference(camera.WorldToScreenPoint(new Vector3(world.XMax, world.YMax, 0f)));
                var wing = board.initCircle is null ? ((BoardInsertPoint)i).ToString() : "Opening";
                items.Add(("Marker" + wing, Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y))));
            }
        }
    }

    private static void Add(List<(string, Rect)> items, string name, RectTransform? item)
    {
        if (item is not null && item.GameObject.ActiveInHierarchy)
        {
            items.Add((name, GameScreenMatch.ScreenRect(item)));
        }
    }
}
