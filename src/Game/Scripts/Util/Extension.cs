using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Util;

/// <summary>Helpers on scene objects.</summary>
public static class Extension
{
    public const string GameTag = "Game";

    /// <summary>Layers by name; the engine numbers layers, the game's layouts name them.</summary>
    private static readonly Dictionary<string, int> Layers = new(StringComparer.Ordinal)
    {
        ["Default"] = 0,
        ["TransparentFX"] = 1,
        ["Ignore Raycast"] = 2,
        ["Water"] = 4,
        ["UI"] = 5,
    };

    /// <summary>
    /// An empty child named <paramref name="name"/>, tagged "Game", at the parent's origin with no rotation and unit
    /// scale. It takes the parent's layer when <paramref name="layer"/> is empty, otherwise the named layer.
    /// </summary>
    public static GameObject AddGo(this GameObject parent, string name, string layer)
    {
        var go = new GameObject(name, parent.Transform, parent.IsUi)
        {
            Tag = GameTag,
            Layer = LayerFor(parent, layer),
        };
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotationZ = 0f;
        go.Transform.LocalScale = Vector3.One;
        return go;
    }

    private static int LayerFor(GameObject parent, string layer)
    {
        if (string.IsNullOrEmpty(layer))
        {
            return parent.Layer;
        }

        if (Layers.TryGetValue(layer, out var number))
        {
            return number;
        }

        Debugger.Warn("Unknown layer \"{0}\" for a child of {1}; it keeps its parent's layer.", layer, parent.Name);
        return parent.Layer;
    }
}
