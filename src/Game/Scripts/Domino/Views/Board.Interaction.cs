using System.Globalization;
using System.Numerics;
using Assets.Scripts.Controllers;
using Assets.Scripts.Data;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Domino;

/// <summary>The human's half of the board: markers while a bone is dragged, the drop, the boneyard tap and the points popup.</summary>
public partial class Board
{
    private static readonly Vector3 OpeningMarkerTile = new(-0.5f, 0f, 0f);

    /// <summary>Height of a marker's picture on the table, in world units (one tile unit).</summary>
    private const float MarkerWorldSize = 1.44f;

    /// <summary>Letter height of the points popup on the table, in world units.</summary>
    private const float PopupWorldSize = 0.9f;

    /// <summary>However far the camera has backed away, a marker keeps this share of the screen's shorter side...</summary>
    private const float MarkerScreenShare = 0.075f;

    /// <summary>...and the popup's letters this share.</summary>
    private const float PopupScreenShare = 0.055f;

    /// <summary>What covers the table while markers are placed, and the markers placed so far.</summary>
    private readonly List<Rect> covers = [];

    private readonly List<Rect> markersShown = [];

    // The view does not change while one press places its markers: what covers the table and the placed bones'
    // screen rectangles are gathered once for all of them.
    private readonly List<Rect> itemCovers = [];
    private readonly List<Rect> boneCovers = [];
    private bool markerCoversGathered;

    private Circle? hintMarker;

    /// <summary>A hand tile was pressed: show where it can go and lift it over the other hand tiles.</summary>
    public void OnBoneStartDrag(GameObject go)
    {
        HideHint();

        // Markers the keys showed for another bone give way to this bone's.
        HidePossiblePositions();
        Controller.Root.PlayOneShot("domino_take");
        boneObjectToDrag = go;
        ShowPossiblePositions(go);
        dragOriginalPos = go.Transform.Position;
        go.Transform.SetAsLastSibling();
        isDragging = true;
    }

    /// <summary>The dragged tile moved; <paramref name="_isInsideBoard"/> when it is over the cancel area.</summary>
    public void OnBoneDraging(bool _isInsideBoard)
    {
        isInsideBoard = _isInsideBoard;
        if (!isDragging)
        {
            return;
        }

        var pointer = Engine.Input.PointerPosition;
        var w = GetWorldPositionOnPlane(new Vector3(pointer, 0f), 0f);
        ShowCancelImage(_isInsideBoard);
        if (_isInsideBoard)
        {
            currentCircle?.SetStatus(false);
            currentCircle = null;
            return;
        }

        if (initCircle is not null)
        {
            if (currentCircle is null)
            {
                initCircle.SetStatus(true);
                currentCircle = initCircle;
            }

            return;
        }

        var best = float.MaxValue;
        for (var i = 0; i < markObjects.Length; i++)
        {
            var marker = markObjects[i];
            if (marker is null || !marker.isValid)
            {
                continue;
            }

            var distance = Vector3.Distance(marker.GetRealPosition(), w);
            if (distance < best)
            {
                best = distance;
                currentCircle?.SetStatus(false);
                currentCircle = marker;
                marker.SetStatus(true);
                possibleWing = (BoardInsertPoint)i;
            }
        }
    }

    /// <summary>The dragged tile was let go: placed at the highlighted marker, or back to where it was.</summary>
    public void OnBoneEndDrag()
    {
        var controller = Controller;
        if (isDragging)
        {
            isDragging = false;
            var dragged = boneObjectToDrag;
            if (isInsideBoard)
            {
                ShowCancelImage(false);
                if (dragged is not null)
                {
                    dragged.Transform.Position = dragOriginalPos;
                }

                Controller.Root.PlayOneShot("domino_on_table");
            }
            else if (!PlaceHeldBone(dragged) && dragged is not null)
            {
                dragged.Transform.Position = dragOriginalPos;
            }
        }
        else if (!controller.isCurrentPlayerValid && boneObjectToDrag is { Tag: Boneyard.ViewTag } yardView)
        {
            controller.SelectBoneFromBoneyard(yardView.RequireComponent<BoneMono>().SortOrder, string.Empty);
            boneObjectToDrag = null;
        }

        ShowCancelImage(false);
        HidePossiblePositions();
        boneObjectToDrag = null;
        isInsideBoard = true;
    }

    /// <summary>Plays the held hand bone at the highlighted marker and ends the human's turn; false when it may not go there.</summary>
    private bool PlaceHeldBone(GameObject? held)
    {
        DropBone(held);
        if (totalPoints < 0)
        {
            return false;
        }

        if (held is not null)
        {
            var controller = Controller;
            var human = controller.players[0];
            human.SetAllBoneValid();
            human.RemoveBone(held);
            controller.turnEnded = true;
        }

        return true;
    }

    /// <summary>Plays the dragged tile at the highlighted marker (anywhere on an empty table); the count, or -1.</summary>
    public int DropBone(GameObject? droppedBone)
    {
        var conn = new NewBoneConection { boneToInsert = boneObjectToDrag };
        BoardInsertPoint wing;
        if (nBoneOnBoard == 0)
        {
            wing = BoardInsertPoint.WEST_WING;
        }
        else if (currentCircle is { isValid: true })
        {
            wing = possibleWing;
        }
        else
        {
            totalPoints = -1;
            Controller.Root.PlayOneShot("domino_on_table");
            return -1;
        }

        var mover = Controller.currentTurnPlayer;
        if (mover is not null)
        {
            mover.canBoneMove = false;
        }

        conn.wingOnBoardToInsertBone = wing;
        return InsertBone(conn);
    }

    public void HidePossiblePositions()
    {
        foreach (var marker in GameObject.FindGameObjectsWithTag(MarkerTag))
        {
            GameObject.Destroy(marker);
        }

        Array.Clear(markObjects);
        currentCircle = null;
        initCircle = null;
    }

    /// <summary>The hint: one marker, in focus, where <paramref name="handBone"/> would go on <paramref name="wing"/>, showing its count.</summary>
    public void ShowHint(GameObject handBone, BoardInsertPoint wing)
    {
        HideHint();
        var empty = nBoneOnBoard == 0;
        var points = empty ? handBone.RequireComponent<BoneMono>().Bone.GetTotalPoints() : GetEstimateTotalPoints(new NewBoneConection(handBone, wing));
        var marker = MakeMarker(points);
        var iso = marker.GameObject.RequireComponent<IsoData>();
        marker.Transform.Position = iso.SetTilePosition(empty ? OpeningMarkerTile : GetPositionForNewIsoObject(marker.GameObject, wing));
        marker.SetStatus(true);
        hintMarker = marker;
        Hinted = (handBone, wing);
    }

    public void HideHint()
    {
        Hinted = null;
        if (hintMarker is not null)
        {
            GameObject.Destroy(hintMarker.GameObject);
            hintMarker = null;
        }
    }

    /// <summary>A boneyard tile was tapped: the human draws it when it has to draw.</summary>
    /// <summary>The human cannot play and must take a bone from the boneyard.</summary>
    public bool HumanMayDraw
    {
        get
        {
            var controller = Controller;
            return !controller.isCurrentPlayerValid && controller.currentTurnPlayer?.realIndex == 0
                && controller.matchSettings.GameMode != GameMode.BLOCK;
        }
    }

    public void OnChooseBoneYardClick(int order)
    {
        var controller = Controller;
        if (!HumanMayDraw)
        {
            return;
        }

        controller.SelectBoneFromBoneyard(order, string.Empty);
        boneObjectToDrag = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            CancelSelectBone();
        }
    }

    private void ShowPossiblePositions(GameObject dragBone)
    {
        if (nBoneOnBoard == 0)
        {
            var marker = MakeMarker(dragBone.RequireComponent<BoneMono>().Bone.GetTotalPoints());
            marker.Transform.Position = marker.GameObject.RequireComponent<IsoData>().SetTilePosition(OpeningMarkerTile);
            initCircle = marker;
            currentCircle = marker;
            return;
        }

        markersShown.Clear();
        markerCoversGathered = false;
        for (var i = 0; i < markObjects.Length; i++)
        {
            var wing = (BoardInsertPoint)i;
            var points = GetEstimateTotalPoints(new NewBoneConection(dragBone, wing));
            if (GetWingTile(wing) is null)
            {
                continue;
            }

            var marker = MakeMarker(points);
            marker.Transform.Position = marker.GameObject.RequireComponent<IsoData>().SetTilePosition(GetPositionForNewIsoObject(marker.GameObject, wing));
            KeepInView(marker);
            markObjects[i] = marker;
        }
    }

    /// <summary>
    /// The player zoomed or panned while markers were up: each is sized and moved into the clear again for the new
    /// view, or it would stay grown for the far view, or out of the window or under an item. Up close a marker pushed
    /// off a tray lands on the bones, so there only the ends a bone fits keep their count in view.
    /// </summary>
    public void PlaceShownMarkers()
    {
        var zoomed = Controller.TableCamera.IsZoomed;
        markersShown.Clear();
        markerCoversGathered = false;
        for (var i = 0; i < markObjects.Length; i++)
        {
            if (markObjects[i] is not { } marker || marker.GameObject.IsDestroyed)
            {
                continue;
            }

            marker.ScaleFace(ReadableScale(MarkerWorldSize, MarkerScreenShare));
            marker.Transform.Position = marker.GameObject.RequireComponent<IsoData>().SetTilePosition(GetPositionForNewIsoObject(marker.GameObject, (BoardInsertPoint)i));
            if (marker.isValid || !zoomed)
            {
                KeepInView(marker);
            }
        }
    }

    /// <summary>
    /// A marker grown to stay readable reaches further past its wing's end than the camera keeps room for, so it could
    /// hang out of the window, under a tray or the pile's tab, or over a marker shown before it: it is drawn moved
    /// back into the clear instead.
    /// </summary>
    private void KeepInView(Circle marker)
    {
        if (Camera.Main is not { } camera || Engine.Screen.Height <= 0 || !GatherMarkerCovers(camera))
        {
            return;
        }

        var centre = marker.GetRealPosition();
        var toReference = ReferenceSpace.Height / Engine.Screen.Height;
        var perUnit = camera.PixelsPerUnitAt(centre.Z) * toReference;
        if (perUnit <= 0f)
        {
            return;
        }

        var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        var at = (camera.WorldToScreenPoint(centre) - (screen * 0.5f)) * toReference;
        var radius = MarkerWorldSize * marker.ReachScale * 0.5f * perUnit;

        covers.Clear();
        covers.AddRange(itemCovers);
        covers.AddRange(markersShown);

        // A marker over a bone hides the numbers a player chooses the end by, its own end bone's most of all; where no
        // place near is clear of the bones too, it keeps clear of the rest only, as it did before.
        var items = covers.Count;
        covers.AddRange(boneCovers);
        var half = screen * (0.5f * toReference);
        if (!MarkerPlace.TryClear(at, radius, covers, half, out var moved))
        {
            covers.RemoveRange(items, covers.Count - items);
            moved = MarkerPlace.Clear(at, radius, covers, half);
        }

        markersShown.Add(new Rect(moved.X - radius, moved.Y - radius, 2f * radius, 2f * radius));
        if (moved != at)
        {
            var shift = (moved - at) / perUnit;
            marker.Transform.Position += new Vector3(shift.X, shift.Y, 0f);
        }
    }

    private bool GatherMarkerCovers(Camera camera)
    {
        if (markerCoversGathered)
        {
            return true;
        }

        if (!Controller.TableCamera.CollectCovers(itemCovers))
        {
            return false;
        }

        // The human's panel reaches as high as the bone the keys' focus raises out of it, and the computer's "Pass" may
        // show while the human moves.
        itemCovers[0] = itemCovers[0] with { Height = itemCovers[0].Height + (HandFocus.Lift * MathF.Abs(Controller.players[0].rtCanvasBgr.LossyScale.Y)) };
        if (Controller.players[1].passBacking is { } computerPass)
        {
            itemCovers.Add(GameScreenMatch.ScreenRect(computerPass.RectTransform));
        }

        boneCovers.Clear();
        AddPlacedBones(camera, boneCovers);
        markerCoversGathered = true;
        return true;
    }

    private Circle MakeMarker(int points)
    {
        var marker = Engine.Resources.Instantiate(MarkerTemplate).RequireComponent<Circle>();
        marker.UpdateWithPoints(points);
        marker.ScaleFace(ReadableScale(MarkerWorldSize, MarkerScreenShare));
        return marker;
    }

    /// <summary>The application went to the background in the middle of a drag: the tile goes back.</summary>
    private void CancelSelectBone()
    {
        if (isDragging)
        {
            isDragging = false;
            if (isInsideBoard)
            {
                Controller.currentTurnPlayer?.imgCancel?.GameObject.SetActive(false);
            }

            if (boneObjectToDrag is not null)
            {
                boneObjectToDrag.GetComponent<BoneDrag>()?.Settle();
                boneObjectToDrag.Transform.Position = dragOriginalPos;
            }
        }

        HidePossiblePositions();
        boneObjectToDrag = null;
        isInsideBoard = true;
    }

    /// <summary>Ends the turn at once, then lets a scoring placement's points rise from the tile in FIVES.</summary>
    private float ShowPointsAdded(int points, BoneFake3DMono fake3d, int player)
    {
        var scored = Mode == GameMode.FIVES && totalPoints > 0 && totalPoints % 5 == 0;
        DidShowAddedPoints(null);
        if (!scored || pointPrefab is null)
        {
            return 0f;
        }

        var popup = Engine.Resources.Instantiate(pointPrefab).RequireComponent<PointsAdded>();
        var first = fake3d.FirstNumber?.Transform.Position ?? fake3d.Transform.Position;
        var second = fake3d.SecondNumber?.Transform.Position ?? first;
        popup.Transform.Position = ((first + second) * 0.5f) with { Z = 0f };
        popup.textPoints.Text = "+" + points.ToString(CultureInfo.InvariantCulture);
        var players = Controller.players;
        var byComputer = player >= 0 && player < players.Length && players[player].isOpponent;
        popup.textPoints.Color = byComputer ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 1f, 0f, 1f);
        var scale = ReadableScale(PopupWorldSize, PopupScreenShare);
        popup.Transform.LocalScale = new Vector3(scale, scale, 1f);
        popup.MoveTo();
        return 0f;
    }

    private void DidShowAddedPoints(GameObject? pointObject)
    {
        if (pointObject is not null)
        {
            pointObject.SetActive(false);
            GameObject.Destroy(pointObject);
        }

        Controller.PlayerDidFinishTurn();
    }

    /// <summary>
    /// How much to enlarge a table decoration <paramref name="worldSize"/> high so that it stays at least
    /// <paramref name="screenShare"/> of the screen's shorter side tall when the camera has backed away from a long
    /// layout: a portrait window's height would make it tower over its small bones.
    /// </summary>
    private float ReadableScale(float worldSize, float screenShare)
    {
        var pixels = worldSize * (Camera.Main?.PixelsPerUnitAt(0f) ?? 0f);
        return pixels <= 0f ? 1f : MathF.Max(1f, screenShare * MathF.Min(Engine.Screen.Width, Engine.Screen.Height) / pixels);
    }

    private void ShowCancelImage(bool show) => Controller.players[0].imgCancel?.GameObject.SetActive(show);
}
