using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Prefabs;
using Dominoes.Harness;

namespace Dominoes.TableLegibility;

/// <summary>
/// Watches a table as it is drawn and, each time a placement has come to rest (no tween running, the camera fitted),
/// measures on screen the short side of every placed bone, whether any of them leaves the window or lies under
/// a shown hand tray, and whether any lies under a corner item of the screen or the place of a note (the score card
/// and the fingerprint under it, the buttons at the top right, the wing display, "Your turn" and the hint), shown
/// or not.
/// </summary>
public sealed class TableWatcher(GameTable table)
{
    /// <summary>Pixels a bone may touch a tray's border by (the antialiased edge of both).</summary>
    private const float OverlapSlack = 1f;

    private static readonly string[] CornerItems = ["ScoreCard", "Fingerprint", "TopRight", "PointShow", "YourTurn", "HintLine"];

    private readonly List<BoneFake3DMono> tiles = new(32);
    private readonly List<Rect> corners = new(8);
    private int measuredCount = -1;

    /// <summary>The smallest on-screen short side of a placed bone, one entry per table at rest, in pixels.</summary>
    public List<float> ShortSides { get; } = new(4096);

    /// <summary>Tables on which a placed bone left the window or lay under a shown hand tray.</summary>
    public int HiddenTables { get; private set; }

    /// <summary>Tables on which a placed bone lay under a corner item or the place of a note.</summary>
    public int CoveredTables { get; private set; }

    /// <summary>Measures the table if a placement has come to rest since the last measure.</summary>
    public void Watch()
    {
        var count = table.Board.nBoneOnBoard;
        if (count == measuredCount || table.Host.Engine.Tweens.ActiveCount > 0)
        {
            return;
        }

        measuredCount = count;
        if (count == 0)
        {
            return;
        }

        CollectTiles();
        CollectCorners();
        var smallest = float.MaxValue;
        var hidden = false;
        var covered = false;
        foreach (var tile in tiles)
        {
            var rect = ScreenRect(tile.GetSpriteRect());
            smallest = MathF.Min(smallest, MathF.Min(rect.Width, rect.Height));
            hidden |= !Inside(rect) || UnderTray(rect, table.Human) || UnderTray(rect, table.Computer);
            foreach (var corner in corners)
            {
                covered |= Overlap(rect, corner);
            }
        }

        ShortSides.Add(smallest);
        HiddenTables += hidden ? 1 : 0;
        CoveredTables += covered ? 1 : 0;
    }

    private void CollectTiles()
    {
        tiles.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag(Board.TileTag))
        {
            if (go.ActiveInHierarchy && go.GetComponent<BoneFake3DMono>() is { } tile)
            {
                tiles.Add(tile);
            }
        }
    }

    private void CollectCorners()
    {
        corners.Clear();
        if (GameObject.Find(GameSceneBuilder.CanvasName) is not { } canvas)
        {
            return;
        }

        foreach (var name in CornerItems)
        {
            if (Descendant(canvas.Transform, name) is { } item && item.GameObject.RectTransform is { } rect)
            {
                corners.Add(InterfaceRect(rect));
            }
        }
    }

    /// <summary>The first object of that name under <paramref name="node"/>, shown or not.</summary>
    private static Transform? Descendant(Transform node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (Descendant(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool Overlap(Rect a, Rect b)
    {
        var overlap = a.Intersect(b);
        return overlap.Width > OverlapSlack && overlap.Height > OverlapSlack;
    }

    private Rect InterfaceRect(RectTransform rect)
    {
        var local = rect.Rect;
        var a = table.ScreenOfInterface(rect.TransformPoint(new Vector3(local.XMin, local.YMin, 0f)));
        var b = table.ScreenOfInterface(rect.TransformPoint(new Vector3(local.XMax, local.YMax, 0f)));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private Rect ScreenRect(Rect world)
    {
        var a = table.ScreenOfTable(new Vector3(world.XMin, world.YMin, 0f));
        var b = table.ScreenOfTable(new Vector3(world.XMax, world.YMax, 0f));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private bool Inside(Rect rect)
    {
        var screen = table.Host.Engine.Screen;
        return rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= screen.Width && rect.YMax <= screen.Height;
    }

    private bool UnderTray(Rect rect, Player seat)
    {
        if (!seat.IsDeckShown)
        {
            return false;
        }

        return Overlap(rect, InterfaceRect(seat.rtCanvasBgr));
    }
}
