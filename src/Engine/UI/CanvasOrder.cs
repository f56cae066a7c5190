using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.UI;

/// <summary>
/// The active root canvases in drawing order (sorting order, then root order), gathered without allocating. The list
/// itself is handed out, not an interface to it: a foreach over an interface boxes the list's enumerator.
/// </summary>
internal sealed class CanvasOrder
{
    private readonly List<Canvas> canvases = [];

    public List<Canvas> Gather(Scene scene)
    {
        canvases.Clear();
        foreach (var root in scene.RootList)
        {
            if (root.IsDestroyed || !root.ActiveSelf)
            {
                continue;
            }

            var canvas = root.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled)
            {
                var index = canvases.Count;
                while (index > 0 && canvases[index - 1].SortingOrder > canvas.SortingOrder)
                {
                    index--;
                }

                canvases.Insert(index, canvas);
            }
        }

        return canvases;
    }
}
