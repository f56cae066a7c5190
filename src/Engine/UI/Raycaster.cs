using System.Numerics;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.UI;

/// <summary>Finds the topmost interface element under a screen point: the last one drawn that is a raycast target.</summary>
internal sealed class Raycaster
{
    private readonly Scene scene;
    private readonly Func<ReferenceSpace> space;
    private readonly CanvasOrder order = new();

    public Raycaster(Scene scene, Func<ReferenceSpace> space)
    {
        this.scene = scene;
        this.space = space;
    }

    public GameObject? Raycast(Vector2 screen)
    {
        var point = new Vector3(space().ScreenToReference(screen), 0f);
        var canvases = order.Gather(scene);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = Hit(canvases[i].Transform, point, default);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// The point and the parent's rectangle are carried down in each level's own space, so no element walks its
    /// parent chain again.
    /// </summary>
    private static GameObject? Hit(Transform node, Vector3 inParent, Rect parentRect)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return null;
        }

        // Most leaves are words and pictures the pointer passes through: nothing there can be hit.
        var target = go.Picture is { RaycastTarget: true, IsActiveAndEnabled: true } picture ? picture : null;
        if (target is null && node.ChildCount == 0)
        {
            return null;
        }

        var rect = node as RectTransform;
        var bounds = rect?.RectWithin(parentRect) ?? default;
        var local = rect is null ? node.FromParentSpace(inParent) : node.FromParentSpace(inParent, rect.LocalPositionWithin(parentRect));
        if (rect is not null && go.Masked && !Contains(bounds, local))
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Hit(node.GetChild(i), local, bounds);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (target is not null && rect is not null && Contains(bounds, local) && target.BlocksPointer)
        {
            return go;
        }

        return null;
    }

    private static bool Contains(Rect bounds, Vector3 local) => bounds.Contains(new Vector2(local.X, local.Y));
}
