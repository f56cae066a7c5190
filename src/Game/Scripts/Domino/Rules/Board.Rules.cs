using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Domino;

/// <summary>The rules half of the board: validity, counts, estimates and the placement itself.</summary>
public partial class Board
{
    internal const float DropDuration = 0.2f;

    /// <summary>The number <paramref name="bone"/> would join on the wing, or -1. The spinner-arm rule is the estimate's.</summary>
    public int IsBoneValid(Bone bone, BoardInsertPoint wingOnBoardToInsertBone) =>
        Bones.IdOf(bone) is var id and >= 0 ? Model.Matches(id, wingOnBoardToInsertBone) : -1;

    public int IsBoneValid(NewBoneConection newBoneConection) =>
        IsBoneValid(newBoneConection.Bone, newBoneConection.wingOnBoardToInsertBone);

    /// <summary>
    /// The count of the open ends after the move, or -1 when the move is not allowed; sets the move's free number.
    /// The layout does not change.
    /// </summary>
    public int GetEstimateTotalPoints(NewBoneConection newBoneConection)
    {
        var bone = Bones.IdOf(newBoneConection.Bone);
        if (bone < 0)
        {
            return -1;
        }

        var count = Model.Estimate(bone, newBoneConection.wingOnBoardToInsertBone, out var free);
        if (count >= 0 && nBoneOnBoard > 0)
        {
            newBoneConection.FreeNumber = free;
        }

        return count;
    }

    /// <summary>Plays the hand tile of the move with its animation; the count after it, or -1.</summary>
    public int InsertBone(NewBoneConection newBoneConection)
    {
        Controller.Root.PlayOneShot("domino_on_table");
        return InsertBone(newBoneConection.Bone, newBoneConection.wingOnBoardToInsertBone, true);
    }

    /// <summary>
    /// Places <paramref name="bone"/> at the end of <paramref name="insertWing"/> (anywhere on an empty table), scores
    /// it in FIVES and records it. With <paramref name="effect"/> the tile drops in and the turn ends when it lands.
    /// </summary>
    public int InsertBone(Bone bone, BoardInsertPoint insertWing, bool effect)
    {
        totalPoints = -1;
        if (Bones.IdOf(bone) < 0)
        {
            Debugger.Error("InsertBone 0_ ");
            return -1;
        }

        var lastTile = GetWingTile(insertWing);
        var matched = -1;
        BoneFake3DMono tile;
        if (nBoneOnBoard == 0)
        {
            bone.firstBone = true;
            tile = BoneMono.GetFake3DBone(Engine.Resources, bone, !bone.isDoubleBone).RequireComponent<BoneFake3DMono>();
            var opening = new Vector3(bone.isDoubleBone ? -1f : -0.5f, 0f, 0f);
            var final = tile.GameObject.RequireComponent<IsoData>().SetTilePosition(opening);
            totalPoints = Register(tile, insertWing);
            tile.Transform.Position = final;
            UpdateBoundingBox();
            if (effect)
            {
                // The camera starts each round centred on the window; the opening bone is kept clear of the items too.
                Controller.UpdateCamera(null);
                tile.Transform.Position = Domino.GetWorldPosition(opening with { Z = 1f }, false);
                var placingPlayer = GameData.Instance.CurrentPlayerIndex;
                tile.Transform.MoveTo(final, DropDuration).SetEase(Ease.OutBack).OnComplete(() => DidInsertBone(tile, placingPlayer));
                PassTurnPointer();
            }
            else
            {
                tile.Transform.Position = final;
            }
        }
        else
        {
            matched = IsBoneValid(bone, insertWing);
            if (matched < 0)
            {
                return totalPoints;
            }

            tile = BoneMono.GetFake3DBone(Engine.Resources, bone, insertWing, matched).RequireComponent<BoneFake3DMono>();
            tile.UpdateSortingOrder(GetSortingOrder(insertWing, lastTile!));
            var position = GetPositionForNewIsoObject(tile.GameObject, insertWing);
            var final = tile.GameObject.RequireComponent<IsoData>().SetTilePosition(position);
            totalPoints = Register(tile, insertWing);
            bone.SetBoneConnectedToNumber(matched, lastTile!.Name);
            lastTile.Bone.SetBoneConnectedToNumber(matched, tile.Name);
            tile.Transform.Position = final;
            UpdateBoundingBox();
            if (effect)
            {
                tile.Transform.Position = Domino.GetWorldPosition(position with { Z = 2f }, false);
                var placingPlayer = GameData.Instance.CurrentPlayerIndex;
                Controller.UpdateCamera(() => tile.Transform.MoveTo(final, DropDuration).SetEase(Ease.OutBack).OnComplete(() => DidInsertBone(tile, placingPlayer)));

                PassTurnPointer();
            }
        }

        var entry = new SimpleBoneConnection(bone, insertWing, tile);
        var scored = 0;
        if (Mode == GameMode.FIVES && totalPoints > 0 && totalPoints % 5 == 0)
        {
            scored = totalPoints;
            Controller.currentTurnPlayer?.ScoreChange(totalPoints);
            Controller.Root.PlayOneShot("score");
        }

        history.Add(entry);
        Controller.Observers.OnPlacement(Controller.currentTurnPlayer?.realIndex ?? -1, bone, insertWing, matched, totalPoints, scored);
        return totalPoints;
    }

    /// <summary>Count of the open ends after a tile was placed on <paramref name="wingInsertPoint"/>.</summary>
    public int GetTotalPoints(BoardInsertPoint wingInsertPoint) => Model.Count(wingInsertPoint);

    public int GetPointsFromNorthWing() => Model.WingPoints(BoardInsertPoint.NORTH_WING);

    public int GetPointsFromSouthWing() => Model.WingPoints(BoardInsertPoint.SOUTH_WING);

    public int GetPointsFromEastWing() => Model.WingPoints(BoardInsertPoint.EAST_WING);

    public int GetPointsFromWestWing() => Model.WingPoints(BoardInsertPoint.WEST_WING);

    public int GetCountSpinnerEastPoint(int defalut) => EndIsSpinner(BoardInsertPoint.EAST_WING) ? Model.HalfSpinner : defalut;

    public int GetCountSpinnerWestPoint(int defalut) => EndIsSpinner(BoardInsertPoint.WEST_WING) ? Model.HalfSpinner : defalut;

    public int GetCountSpinnerNorthPoint(int defalut) => EndIsSpinner(BoardInsertPoint.NORTH_WING) ? 0 : defalut;

    public int GetCountSpinnerSouthPoint(int defalut) => EndIsSpinner(BoardInsertPoint.SOUTH_WING) ? 0 : defalut;

    public Bone? GetBoneFromWing(BoardInsertPoint point) => GetWingTile(point)?.bone;

    /// <summary>The wing's end is the spinner; on a table without one, a wing without an end counts as it.</summary>
    private bool EndIsSpinner(BoardInsertPoint wing) => Model.End(wing) == Model.Spinner;

    /// <summary>Places a tile just made in the rules' layout and names it; the count of the open ends after it.</summary>
    private int Register(BoneFake3DMono tile, BoardInsertPoint wing)
    {
        var bone = Bones.IdOf(tile.Bone);
        var count = Model.Place(bone, wing, out _);
        tilesByBone[bone] = tile;
        tile.GameObject.Name = "Bone " + nBoneOnBoard.ToString(CultureInfo.InvariantCulture);
        return count;
    }

    /// <summary>The placing seat is done: the turn pointer names the next seat from now on.</summary>
    private void PassTurnPointer()
    {
        if (Controller.currentTurnPlayer is { } current)
        {
            GameData.Instance.CurrentPlayerIndex = Controller.GetNextTurnPlayer(current).realIndex;
        }
    }

    /// <summary>The placed tile has landed: the turn ends, then the wing display redraws.</summary>
    private void DidInsertBone(BoneFake3DMono newBoneMono, int playerid)
    {
        ShowPointsAdded(totalPoints, newBoneMono, playerid);
        RefreshPointDisplay();
        LastMove.OnPlaced(newBoneMono, playerid);
    }
}
