using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Domino;

/// <summary>The rules half of the board: validity, counts, estimates and the placement itself.</summary>
public partial class Board
{
    private const float DropDuration = 0.2f;

    /// <summary>The number <paramref name="bone"/> would join on the wing, or -1. The spinner-arm rule is the estimate's.</summary>
    public int IsBoneValid(Bone bone, BoardInsertPoint wingOnBoardToInsertBone)
    {
        var end = GetWingTile(wingOnBoardToInsertBone);
        if (end is null)
        {
            return -1;
        }

        var free = end.Bone.GetNumberFree(wingOnBoardToInsertBone);
        return free == bone.firstNumber || free == bone.secondNumber ? free : -1;
    }

    public int IsBoneValid(NewBoneConection newBoneConection) =>
        IsBoneValid(newBoneConection.Bone, newBoneConection.wingOnBoardToInsertBone);

    /// <summary>
    /// The count of the open ends after the move, or -1 when the move is not allowed; sets the move's free number.
    /// The layout does not change.
    /// </summary>
    public int GetEstimateTotalPoints(NewBoneConection newBoneConection)
    {
        var bone = newBoneConection.Bone;
        var wing = newBoneConection.wingOnBoardToInsertBone;
        var spinner = firstDoubleBone;

        // The arms of the spinner open only once it has tiles on its north and south sides.
        if (wing is BoardInsertPoint.EAST_WING or BoardInsertPoint.WEST_WING && spinner is not null
            && (ReferenceEquals(northWingBone, spinner) || ReferenceEquals(southWingBone, spinner)))
        {
            return -1;
        }

        if (nBoneOnBoard == 0)
        {
            return bone.GetTotalPoints();
        }

        var matched = IsBoneValid(bone, wing);
        if (matched < 0)
        {
            return -1;
        }

        newBoneConection.FreeNumber = bone.GetOtherNumber(matched);
        var shown = bone.GetPointsWithSelectedNumber(matched);
        if (nBoneOnBoard == 1)
        {
            if (spinner is null)
            {
                return northWingBone!.Bone.GetPointsWithSelectedNumber(matched) + shown;
            }

            if (CountsSpinner)
            {
                return spinner.Bone.GetPoints() + shown;
            }
        }

        var north = GetPointsFromNorthWing();
        var south = GetPointsFromSouthWing();
        var east = GetPointsFromEastWing();
        var west = GetPointsFromWestWing();
        var count = north + south + east + west + shown;
        if (CountsSpinner)
        {
            count += wing switch
            {
                BoardInsertPoint.NORTH_WING => OpenArmsBonus(southWingBone),
                BoardInsertPoint.SOUTH_WING => OpenArmsBonus(northWingBone),
                BoardInsertPoint.EAST_WING => ReferenceEquals(westWingBone, spinner) ? HalfSpinner : 0,
                _ => ReferenceEquals(eastWingBone, spinner) ? HalfSpinner : 0,
            };
        }

        var covered = wing switch
        {
            BoardInsertPoint.NORTH_WING => north,
            BoardInsertPoint.SOUTH_WING => south,
            BoardInsertPoint.EAST_WING => east,
            _ => west,
        };
        return count - covered;
    }

    /// <summary>Plays the hand tile of the move with its animation; the count after it, or -1.</summary>
    public int InsertBone(NewBoneConection newBoneConection)
    {
        GameRoot.Instance?.PlayOneShot("domino_on_table");
        return InsertBone(newBoneConection.Bone, newBoneConection.wingOnBoardToInsertBone, true);
    }

    /// <summary>
    /// Places <paramref name="bone"/> at the end of <paramref name="insertWing"/> (anywhere on an empty table), scores
    /// it in FIVES and records it. With <paramref name="effect"/> the tile drops in and the turn ends when it lands.
    /// </summary>
    public int InsertBone(Bone bone, BoardInsertPoint insertWing, bool effect)
    {
        totalPoints = -1;
        if (bone.firstNumber < 0 || bone.secondNumber < 0)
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
            tile = BoneMono.GetFake3DBone(bone, !bone.isDoubleBone).RequireComponent<BoneFake3DMono>();
            var opening = new Vector3(bone.isDoubleBone ? -1f : -0.5f, 0f, 0f);
            var final = tile.GameObject.RequireComponent<IsoData>().SetTilePosition(opening);
            Register(tile, insertWing);
            totalPoints = GetTotalPoints(BoardInsertPoint.EAST_WING);
            tile.Transform.Position = final;
            UpdateBoundingBox();
            if (effect)
            {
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

            tile = BoneMono.GetFake3DBone(bone, insertWing, matched).RequireComponent<BoneFake3DMono>();
            tile.UpdateSortingOrder(GetSortingOrder(insertWing, lastTile!));
            var position = GetPositionForNewIsoObject(tile.GameObject, insertWing);
            var final = tile.GameObject.RequireComponent<IsoData>().SetTilePosition(position);
            Register(tile, insertWing);
            bone.SetBoneConnectedToNumber(matched, lastTile!.Name);
            lastTile.Bone.SetBoneConnectedToNumber(matched, tile.Name);
            totalPoints = GetTotalPoints(insertWing);
            tile.Transform.Position = final;
            UpdateBoundingBox();
            if (effect)
            {
                tile.Transform.Position = Domino.GetWorldPosition(position with { Z = 2f }, false);
                var placingPlayer = GameData.Instance.CurrentPlayerIndex;
                var controller = Domino.sharedController;
                void Land() => tile.Transform.MoveTo(final, DropDuration).SetEase(Ease.OutBack).OnComplete(() => DidInsertBone(tile, placingPlayer));
                if (controller is null)
                {
                    Land();
                }
                else
                {
                    controller.UpdateCamera(Land);
                }

                PassTurnPointer();
            }
        }

        if (totalPoints < 0)
        {
            return totalPoints;
        }

        var entry = new SimpleBoneConnection(bone, insertWing, tile);
        var scored = 0;
        if (Mode == GameMode.FIVES && totalPoints > 0 && totalPoints % 5 == 0)
        {
            scored = totalPoints;
            Domino.sharedController?.currentTurnPlayer?.ScoreChange(totalPoints);
            GameRoot.Instance?.PlayOneShot("score");
        }

        history.Add(entry);
        MatchObserver.Current?.OnPlacement(Domino.sharedController?.currentTurnPlayer?.realIndex ?? -1, bone, insertWing, matched, totalPoints, scored);
        return totalPoints;
    }

    /// <summary>Count of the open ends after a tile was placed on <paramref name="wingInsertPoint"/>.</summary>
    public int GetTotalPoints(BoardInsertPoint wingInsertPoint)
    {
        if (nBoneOnBoard == 1)
        {
            return northWingBone!.Bone.GetPoints();
        }

        var count = GetPointsFromNorthWing() + GetPointsFromSouthWing() + GetPointsFromWestWing() + GetPointsFromEastWing();
        if (!CountsSpinner)
        {
            return count;
        }

        var spinner = firstDoubleBone;
        var enclosed = !ReferenceEquals(northWingBone, spinner) && !ReferenceEquals(southWingBone, spinner);
        return wingInsertPoint switch
        {
            BoardInsertPoint.NORTH_WING or BoardInsertPoint.SOUTH_WING when enclosed => count + OpenArmsBonus(wingInsertPoint == BoardInsertPoint.NORTH_WING ? southWingBone : northWingBone),
            BoardInsertPoint.EAST_WING => ReferenceEquals(westWingBone, spinner) ? count + HalfSpinner : count,
            BoardInsertPoint.WEST_WING => ReferenceEquals(eastWingBone, spinner) ? count + HalfSpinner : count,
            _ => count,
        };
    }

    public int GetPointsFromNorthWing() => northWingBone?.Bone.GetPoints() ?? 0;

    public int GetPointsFromSouthWing() => southWingBone?.Bone.GetPoints() ?? 0;

    public int GetPointsFromEastWing() => ArmPoints(eastWingBone);

    public int GetPointsFromWestWing() => ArmPoints(westWingBone);

    public int GetCountSpinnerEastPoint(int defalut) => ReferenceEquals(eastWingBone, firstDoubleBone) ? HalfSpinner : defalut;

    public int GetCountSpinnerWestPoint(int defalut) => ReferenceEquals(westWingBone, firstDoubleBone) ? HalfSpinner : defalut;

    public int GetCountSpinnerNorthPoint(int defalut) => ReferenceEquals(northWingBone, firstDoubleBone) ? 0 : defalut;

    public int GetCountSpinnerSouthPoint(int defalut) => ReferenceEquals(southWingBone, firstDoubleBone) ? 0 : defalut;

    public Bone? GetBoneFromWing(BoardInsertPoint point) => GetWingTile(point)?.bone;

    /// <summary>Half the spinner: the number an empty arm shows.</summary>
    private int HalfSpinner => (firstDoubleBone?.Bone.GetPoints() ?? 0) / 2;

    /// <summary>
    /// With count-spinner, what the spinner's empty arms add after a play on north or south: both arms its whole
    /// count, one arm half of it. Nothing while the opposite end is still the spinner itself.
    /// </summary>
    private int OpenArmsBonus(BoneFake3DMono? oppositeEnd)
    {
        var spinner = firstDoubleBone;
        if (ReferenceEquals(oppositeEnd, spinner))
        {
            return 0;
        }

        var eastOpen = ReferenceEquals(eastWingBone, spinner);
        var westOpen = ReferenceEquals(westWingBone, spinner);
        if (eastOpen && westOpen)
        {
            return spinner!.Bone.GetPoints();
        }

        return eastOpen || westOpen ? HalfSpinner : 0;
    }

    /// <summary>An east or west end counts only once the spinner is enclosed and the arm has a tile of its own.</summary>
    private int ArmPoints(BoneFake3DMono? end)
    {
        var spinner = firstDoubleBone;
        if (ReferenceEquals(northWingBone, spinner) || ReferenceEquals(southWingBone, spinner) || end is null || ReferenceEquals(end, spinner))
        {
            return 0;
        }

        return end.Bone.GetPoints();
    }

    /// <summary>Wing pointers, count and name of a tile just made for the layout.</summary>
    private void Register(BoneFake3DMono tile, BoardInsertPoint wing)
    {
        UpdateBoardWingPointers(tile, wing);
        nBoneOnBoard++;
        tile.GameObject.Name = "Bone " + nBoneOnBoard.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateBoardWingPointers(BoneFake3DMono newBone3D, BoardInsertPoint wingOnBoardToInsertBone)
    {
        if (nBoneOnBoard == 0)
        {
            northWingBone = newBone3D;
            southWingBone = newBone3D;
        }

        if (newBone3D.Bone.isDoubleBone && firstDoubleBone is null)
        {
            firstDoubleBone = newBone3D;
            northWingBone ??= newBone3D;
            southWingBone ??= newBone3D;
            eastWingBone ??= newBone3D;
            westWingBone ??= newBone3D;
        }

        if (nBoneOnBoard != 0)
        {
            UpdateWingBone(newBone3D, wingOnBoardToInsertBone);
        }
    }

    private void UpdateWingBone(BoneFake3DMono? tile, BoardInsertPoint wing)
    {
        switch (wing)
        {
            case BoardInsertPoint.NORTH_WING:
                northWingBone = tile;
                break;
            case BoardInsertPoint.SOUTH_WING:
                southWingBone = tile;
                break;
            case BoardInsertPoint.EAST_WING:
                eastWingBone = tile;
                break;
            default:
                westWingBone = tile;
                break;
        }
    }

    /// <summary>The placing seat is done: the turn pointer names the next seat from now on.</summary>
    private static void PassTurnPointer()
    {
        var controller = Domino.sharedController;
        if (controller?.currentTurnPlayer is { } current)
        {
            GameData.Instance.CurrentPlayerIndex = controller.GetNextTurnPlayer(current).realIndex;
        }
    }

    /// <summary>The placed tile has landed: the turn ends, then the wing display redraws.</summary>
    private void DidInsertBone(BoneFake3DMono newBoneMono, int playerid)
    {
        ShowPointsAdded(totalPoints, newBoneMono, playerid);
        RefreshPointDisplay();
    }
}
