using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Prefabs;

namespace Dominoes.Harness;

/// <summary>
/// Whether a placed bone lies under a corner item of the game screen or the place of a note, shown or not: the score
/// card and the fingerprint under it, the buttons at the top right, the wing display, "Your turn" and the hint.
/// </summary>
public static class CornerCover
{
    /// <summary>Pixels a bone may touch an item by (the antialiased edge of both).</summary>
    public const float Slack = 1f;

    private static readonly string[] Items = ["ScoreCard", "Fingerprint", "TopRight", "PointShow", "YourTurn", "HintLine"];

    /// <summary>The name of the first item with a placed bone under it, or null.</summary>
    public static string? CoveredItem(GameTable table)
    {
        if (GameObject.Find(GameSceneBuilder.CanvasName) is not { } canvas)
        {
            return null;
        }

        foreach (var name in Items)
        {
            if (Descendant(canvas.Transform, name) is not { } item)
            {
                continue;
            }

            var place = ScreenRect(table, item.GameObject.RectTransform);
            foreach (var tile in GameObject.FindGameObjectsWithTag(Board.TileTag))
            {
                if (tile.ActiveInHierarchy && tile.GetComponent<BoneFake3DMono>() is { } bone && Overlap(TileRect(table, bone.GetSpriteRect()), place))
                {
                    return name;
                }
            }
        }

        return null;
    }

    /// <summary>A placed bone's rectangle on the screen, from its rectangle on the table.</summary>
    public static Rect TileRect(GameTable table, Rect world)
    {
        var a = table.ScreenOfTable(new Vector3(world.XMin, world.YMin, 0f));
        var b = table.ScreenOfTable(new Vector3(world.XMax, world.YMax, 0f));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>An interface element's rectangle on the screen.</summary>
    public static Rect ScreenRect(GameTable table, RectTransform rect)
    {
        var local = rect.Rect;
        var a = table.ScreenOfInterface(rect.TransformPoint(new Vector3(local.XMin, local.YMin, 0f)));
        var b = table.ScreenOfInterface(rect.TransformPoint(new Vector3(local.XMax, local.YMax, 0f)));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public static bool Overlap(Rect a, Rect b)
    {
        var overlap = a.Intersect(b);
        return overlap.Width > Slack && overlap.Height > Slack;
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
}
