using System.Numerics;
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
            var hit = Hit(canvases[i].Transform, point);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The point is carried down in each level's own space, so no element walks its parent chain again.</summary>
    private static GameObject? Hit(Transform node, Vector3 inParent)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return null;
        }

        var local = node.FromParentSpace(inParent);
        var rect = node as RectTransform;

        // Every interface object is met on every ray: its mask and its picture are found in one look at its components.
        Graphic? graphic = null;
        var masked = false;
        foreach (var component in go.ComponentList)
        {
            if (component is Graphic picture)
            {
                graphic ??= picture;
            }
            else
            {
                masked |= component is RectMask;
            }
        }

        if (rect is not null && masked && !Contains(rect, local))
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Hit(node.GetChild(i), local);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (graphic is not null && graphic.RaycastTarget && graphic.IsActiveAndEnabled && rect is not null
            && Contains(rect, local) && graphic.BlocksPointer)
        {
            return go;
        }

        return null;
    }

    private static bool Contains(RectTransform rect, Vector3 local) => rect.Rect.Contains(new Vector2(local.X, local.Y));
}
