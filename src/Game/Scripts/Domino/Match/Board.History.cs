using System.Globalization;
using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino;

/// <summary>The board's part of the saved match: the wing ends and the spinner out, and the whole layout back in.</summary>
public partial class Board
{
    /// <summary>Writes the wing ends (east, west, south, north), the tile count and the spinner into the saved match.</summary>
    public void SaveBoard()
    {
        var data = GameData.Instance;
        data.BoardBoneList ??= [];
        data.BoardBoneList.Clear();
        foreach (var wing in SavedWingOrder)
        {
            var tile = GetWingTile(wing);
            if (tile is null)
            {
                data.BoardBoneList.Add(Placeholder());
                continue;
            }

            tile.Bone.GetBoneDicString();
            data.BoardBoneList.Add(tile.Bone);
        }

        data.nBoneOnBoard = nBoneOnBoard;
        data.FirstDoubleBone = firstDoubleBone?.Bone ?? Placeholder();
    }

    /// <summary>Rebuilds the layout from the saved entries without animation; wing ends and spinner are found by numbers.</summary>
    public void RestoreBoard()
    {
        var data = GameData.Instance;
        history ??= [];
        history.Clear();
        Array.Clear(tilesByBone);
        var entries = data.HistoryBone3DList ?? [];
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var bone = entry.Bone;
            bone.SetBoneDicString(entry.BoneDicString);
            var tile = BoneMono.GetFake3DBone(Engine.Resources, bone, entry.IsVertical).RequireComponent<BoneFake3DMono>();
            tile.UpdateSpriteNumber(entry.Number1, entry.Number2);
            tile.GameObject.Name = "Bone " + (i + 1).ToString(CultureInfo.InvariantCulture);
            tile.Transform.Position = tile.GameObject.RequireComponent<IsoData>().SetTilePosition(entry.Position.ToVector3());
            tile.UpdateSortingOrder(entry.SortingOrder);
            history.Add(new SimpleBoneConnection(bone, entry.wingOnBoardToInsertBone, tile));
            if (Bones.IdOf(bone) is var id and >= 0)
            {
                tilesByBone[id] = tile;
            }
        }

        RestoreLayout(data);
        if (entries.Count > 0)
        {
            UpdateBoundingBox();
        }

        RefreshPointDisplay();
    }

    /// <summary>The rules' layout from the saved wing ends and spinner, each end reading its restored joins.</summary>
    private void RestoreLayout(GameData data)
    {
        Span<int> ends = [-1, -1, -1, -1];
        Span<int> open = stackalloc int[4];
        Span<int> shown = stackalloc int[4];
        var saved = data.BoardBoneList ?? [];
        for (var k = 0; k < SavedWingOrder.Length && k < saved.Count; k++)
        {
            var wing = (int)SavedWingOrder[k];
            if (RestoredTile(saved[k]) is not { } tile)
            {
                continue;
            }

            ends[wing] = Bones.IdOf(tile.Bone);
            open[wing] = tile.Bone.GetNumberFree(SavedWingOrder[k]);
            shown[wing] = tile.Bone.GetPoints();
        }

        var spinner = RestoredTile(data.FirstDoubleBone) is { } double_ ? Bones.IdOf(double_.Bone) : -1;
        layout = Layout.Restore(false, data.nBoneOnBoard, spinner, ends, open, shown);
    }

    /// <summary>The restored tile showing the numbers of a saved bone; none for the placeholder or a bone not on the table.</summary>
    private BoneFake3DMono? RestoredTile(Bone? saved) => saved is not null && Bones.IdOf(saved) is var id and >= 0 ? tilesByBone[id] : null;

    private static Bone Placeholder() => new(-1, -1);

    /// <summary>The order of the saved wing ends, which is not the order of the wing numbers.</summary>
    private static readonly BoardInsertPoint[] SavedWingOrder =
        [BoardInsertPoint.EAST_WING, BoardInsertPoint.WEST_WING, BoardInsertPoint.SOUTH_WING, BoardInsertPoint.NORTH_WING];
}
