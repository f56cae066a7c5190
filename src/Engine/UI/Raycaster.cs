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
        var point = space().ScreenToReference(screen);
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

    private static GameObject? Hit(Transform node, Vector2 point)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return null;
        }

        if (go.GetComponent<RectMask>() is not null && go.IsUi && !go.RectTransform.ContainsWorldPoint(point))
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Hit(node.GetChild(i), point);
            if (hit is not null)
            {
                return hit;
            }
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.RaycastTarget && graphic.IsActiveAndEnabled && go.IsUi
            && go.RectTransform.ContainsWorldPoint(point) && graphic.BlocksPointer)
        {
            return go;
        }

        return null;
    }
}
