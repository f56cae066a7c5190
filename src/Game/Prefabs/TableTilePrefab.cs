using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs;

/// <summary>
/// "Prefabs/BoneVertical" (1 x 2 tile units) and "Prefabs/BoneHorizontal" (2 x 1). The object sits at the tile's
/// minimum corner; its face (body and halves) is centred on the tile. A tile lying across the screen is the upright
/// picture turned a quarter counter-clockwise, which puts its first half on the left. The first half is the tile's
/// north (vertical) or west (horizontal) end: on a table turned north to the left, that is the left end of a vertical
/// tile and the bottom end of a horizontal one.
/// </summary>
public static class TableTilePrefab
{
    public const string VerticalPath = "Prefabs/BoneVertical";
    public const string HorizontalPath = "Prefabs/BoneHorizontal";

    public static GameObject BuildVertical(Transform? parent) => Build(parent, vertical: true);

    public static GameObject BuildHorizontal(Transform? parent) => Build(parent, vertical: false);

    private static GameObject Build(Transform? parent, bool vertical)
    {
        var go = new GameObject(vertical ? "BoneVertical" : "BoneHorizontal", parent) { Tag = Board.TileTag };
        var size = vertical ? new Vector3(1f, 2f, 0f) : new Vector3(2f, 1f, 0f);
        go.AddComponent<IsoData>().size = size;
        var face = new GameObject("Face", go.Transform);
        var iso = Domino.IsoWorld();
        var turned = TableGeometry.IsTurned(iso);
        var upright = vertical != turned;
        face.Transform.LocalPosition = TableGeometry.CentreOffset(iso, size);
        face.Transform.LocalRotationZ = upright ? 0f : 90f;
        var view = go.AddComponent<BoneFake3DMono>();
        view.isVertical = vertical;
        view.isUpright = upright;
        var firstHalf = turned && !vertical ? -TableGeometry.HalfCentreOffset : TableGeometry.HalfCentreOffset;
        view.spriteBone = Picture(face, "Body", 0f);
        view.FirstNumber = Picture(face, "FirstNumber", firstHalf);
        view.SecondNumber = Picture(face, "SecondNumber", -firstHalf);
        view.UpdateSortingOrder(0);
        view.UpdateResources();
        return go;
    }

    private static SpriteRenderer Picture(GameObject face, string name, float y)
    {
        var go = new GameObject(name, face.Transform);
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
        return go.AddComponent<SpriteRenderer>();
    }
}
