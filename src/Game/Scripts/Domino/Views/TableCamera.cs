using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;
using Dominoes.Game.Prefabs;

namespace Assets.Scripts.Domino;

/// <summary>
/// The table's camera: measured when the screen starts, fitted to the layout as it grows, moved clear of a hand that
/// widens, and zoomed and panned by the player until the next placement springs it back to the fit.
/// </summary>
public sealed class TableCamera(Domino front)
{
    internal const float MoveDuration = 0.15f;

    /// <summary>A spring back to the fit, slower than a placement's move so the player sees where the view went.</summary>
    internal const float SpringDuration = 0.35f;

    private const float DegreesToRadians = 0.017453292f;

    /// <summary>World units kept past the layout's rectangle, so the markers beyond its ends stay in view.</summary>
    private const float MarkerRoom = 1f;

    /// <summary>Reference units kept between the layout and a tray.</summary>
    private const float BandClearance = 8f;

    /// <summary>However much the trays cover, the layout keeps this share of the screen.</summary>
    private const float MinFreeShare = 0.3f;

    private static readonly ContextStatic<CameraStart> start = new();

    private readonly TableFit fit = new();
    private Camera? camera;
    private Tween? spring;

    /// <summary>What the screen start measured, for this engine.</summary>
    public static CameraStart Start => start.GetOrCreate(static () => new CameraStart());

    /// <summary>The camera measured at the screen start; none before.</summary>
    public Camera? Main => camera;

    /// <summary>Where the camera stands.</summary>
    public Vector3 Position => camera?.Transform.Position ?? Vector3.Zero;

    /// <summary>True while the player's zoom or pan holds the view off the fit.</summary>
    public bool IsZoomed { get; private set; }

    /// <summary>Takes the main camera's place, lens and the hand panels' cover as the screen starts.</summary>
    public void Measure()
    {
        camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        var measures = Start;
        var position = camera.Transform.Position;
        measures.startCameraPos = position;
        measures.startDistance = MathF.Abs(position.Z);
        measures.startFrustumHeight = measures.startDistance * 2f * MathF.Tan(camera.FieldOfView * 0.5f * DegreesToRadians);
        measures.startFrustumWidth = measures.startFrustumHeight * camera.Aspect;

        // The share of the screen one hand panel covers. The interface is 720 units high whatever the camera sees, so
        // that is the panel's height over 720 (not over the visible height in hundredths of a world unit).
        var players = front.players;
        if (players.Length > 0 && players[0].rtCanvasBgr is { } panel)
        {
            measures.ratioPlayerHeight = panel.Size.Y / ReferenceSpace.Height;
        }

        MeasureBand();
    }

    /// <summary>
    /// Fits the camera to the layout. Without <paramref name="callback"/> it jumps, else it moves in
    /// <see cref="MoveDuration"/> (<see cref="SpringDuration"/> from the player's zoom) and then calls it. A placement
    /// ends the player's zoom.
    /// </summary>
    public void Fit(Action? callback)
    {
        if (camera is null)
        {
            callback?.Invoke();
            return;
        }

        var zoomed = IsZoomed;
        EndZoom();
        var target = FittedTarget();
        if (callback is null)
        {
            camera.Transform.KillTweens();
            camera.Transform.Position = target;
            return;
        }

        // From the player's zoom the way back is longer: it takes the spring's gentler move.
        var move = zoomed ? camera.Transform.MoveTo(target, SpringDuration).SetEase(Ease.OutQuad) : camera.Transform.MoveTo(target, MoveDuration).SetEase(Ease.Linear);
        move.OnComplete(() => front.DidMoveCameraCustom(callback));
    }

    /// <summary>
    /// Where the camera goes for the layout as it lies: as close as it can while no bone, and no marker past a wing's
    /// end, lies under a hand panel, the boneyard's tab or an item of the screen; the band fit when nothing closer is clear.
    /// </summary>
    public Vector3 FittedTarget()
    {
        var rect = front.gameBoard.boundingRect;
        if (camera is null)
        {
            return Target(rect.Width, rect.Height, rect.Center, Camera.Main?.FieldOfView ?? 60f, Camera.Main?.Aspect ?? 1f);
        }

        var band = Target(rect.Width, rect.Height, rect.Center, camera.FieldOfView, camera.Aspect);
        var players = front.players;
        if (front.screenItems is not { } screenItems || players.Length < 2)
        {
            return band;
        }

        fit.Tiles.Clear();
        fit.Ends.Clear();
        front.gameBoard.CollectTileRects(fit.Tiles, fit.Ends);
        var screen = new Vector2(Config.CalcWidth, ReferenceSpace.Height);
        CollectCovers(fit.Items, screenItems);
        var tan = MathF.Tan(camera.FieldOfView * 0.5f * DegreesToRadians);
        return fit.Find(rect, screen, tan, Start.startDistance, band, MarkerRoom, BandClearance);
    }

    /// <summary>
    /// A drawn bone widened a hand panel, or the pile left its row: the layout moves to its fit if it must, unless the
    /// player holds the view; markers shown meanwhile are placed again for the new view.
    /// </summary>
    public void FollowGrowingHand()
    {
        if (camera is { } main && !IsZoomed && front.gameBoard.nBoneOnBoard > 0 && !front.GameObject.Engine.Tweens.IsTweening(main.Transform))
        {
            var target = FittedTarget();
            if (target != main.Transform.Position)
            {
                main.Transform.MoveTo(target, MoveDuration).SetEase(Ease.Linear).OnComplete(front.gameBoard.PlaceShownMarkers);
            }
        }
    }

    /// <summary>The window changed size: the starting view takes the new aspect.</summary>
    public void TakeScreenAspect()
    {
        if (camera is not null)
        {
            Start.startFrustumWidth = Start.startFrustumHeight * camera.Aspect;
        }
    }

    /// <summary>
    /// The seats and the boneyard took their places for a new screen size: the band is measured again and the camera
    /// fits the layout at once. A camera move under way finishes first, so the placement waiting on it goes on.
    /// </summary>
    public void Refit()
    {
        MeasureBand();
        fit.Forget();
        if (camera is not null && front.gameBoard.nBoneOnBoard > 0)
        {
            camera.Transform.KillTweens(complete: true);
            Fit(null);
        }
    }

    /// <summary>Every new match, round and clear starts from the camera's starting place.</summary>
    public void Reset()
    {
        if (camera is null)
        {
            return;
        }

        Stop();
        fit.Forget();
        camera.Transform.Position = Start.startCameraPos;
        TurnTableToScreen();
    }

    /// <summary>Drops any camera move under way, without its completion, and the player's zoom.</summary>
    public void Stop()
    {
        EndZoom();
        camera?.Transform.KillTweens();
    }

    /// <summary>
    /// The first bone's wings grow longest, so they run along the window's long side: the table is turned north to
    /// the left in a wide window. Chosen only while the table is empty; the projection stays as it is while bones lie on it.
    /// </summary>
    public void TurnTableToScreen()
    {
        if (Domino.IsoWorld() is { } iso && camera is not null)
        {
            TableGeometry.Configure(iso, turned: camera.Aspect > 1f);
        }
    }

    /// <summary>
    /// The wheel turned <paramref name="notches"/> (up: closer) with the pointer at <paramref name="pointer"/>: the
    /// camera comes closer or backs away keeping the table point under the pointer in place, never farther than the
    /// fit nor closer than half the starting distance. Backed out all the way, the view springs back to the fit.
    /// </summary>
    public void ZoomAt(Vector2 pointer, float notches)
    {
        if (!CanTakeGesture(out var main))
        {
            return;
        }

        var fitted = FittedTarget();
        var position = main.Transform.Position;
        var distance = TableZoom.Distance(-position.Z, notches, -fitted.Z, Start.startDistance);
        if (distance >= -fitted.Z)
        {
            SpringBack();
            return;
        }

        if (distance == -position.Z)
        {
            return;
        }

        var under = Board.GetWorldPositionOnPlane(new Vector3(pointer, 0f), 0f);
        main.Transform.Position = Keep(main, TableZoom.About(position, under, distance), fitted);
        IsZoomed = true;
        front.gameBoard.PlaceShownMarkers();
    }

    /// <summary>The pointer dragged the table from <paramref name="from"/> to <paramref name="to"/>: the view follows it, the layout never leaving it.</summary>
    public void PanBy(Vector2 from, Vector2 to)
    {
        if (!CanTakeGesture(out var main) || from == to)
        {
            return;
        }

        var moved = Board.GetWorldPositionOnPlane(new Vector3(from, 0f), 0f) - Board.GetWorldPositionOnPlane(new Vector3(to, 0f), 0f);
        var position = main.Transform.Position;
        main.Transform.Position = Keep(main, position + (moved with { Z = 0f }), FittedTarget());
        IsZoomed = true;
        front.gameBoard.PlaceShownMarkers();
    }

    /// <summary>The view goes smoothly back to the fit, if the player had moved it.</summary>
    public void SpringBack()
    {
        if (camera is null || !IsZoomed)
        {
            return;
        }

        IsZoomed = false;
        spring = camera.Transform.MoveTo(FittedTarget(), SpringDuration).SetEase(Ease.OutQuad).OnComplete(front.gameBoard.PlaceShownMarkers);
    }

    /// <summary>
    /// Where the camera goes for a layout <paramref name="w"/> by <paramref name="h"/> centred on
    /// <paramref name="centre"/>, seen with field of view <paramref name="fieldOfView"/> and aspect <paramref name="aspect"/>:
    /// the layout, with room for the markers past its ends, fills the band the trays leave free and sits in its middle;
    /// the camera never comes closer than at the start.
    /// </summary>
    public static Vector3 Target(float w, float h, Vector2 centre, float fieldOfView, float aspect) =>
        Target(w, h, centre, fieldOfView, aspect, Start.tableBand, Start.startDistance);

    /// <summary>The fit as a pure function of the layout, the lens, the free band and the starting distance.</summary>
    public static Vector3 Target(float w, float h, Vector2 centre, float fieldOfView, float aspect, TableBand band, float nearest)
    {
        var tan = MathF.Tan(fieldOfView * 0.5f * DegreesToRadians);
        var widthDistance = (w + (2f * MarkerRoom)) / (2f * tan * aspect * MathF.Max(band.FreeWidth, MinFreeShare));
        var heightDistance = (h + (2f * MarkerRoom)) / (2f * tan * MathF.Max(band.FreeHeight, MinFreeShare));
        var distance = MathF.Max(nearest, MathF.Max(widthDistance, heightDistance));
        var visibleHeight = 2f * distance * tan;
        var (x, y) = band.CentreOffset;
        return new Vector3(centre.X - (x * visibleHeight * aspect), centre.Y - (y * visibleHeight), -distance);
    }

    /// <summary>
    /// A zoom or pan is taken while bones lie on the table and no placement or hand is moving the camera; a spring
    /// back under way gives way to it.
    /// </summary>
    private bool CanTakeGesture([NotNullWhen(true)] out Camera? main)
    {
        main = camera;
        if (main is null || front.gameBoard.nBoneOnBoard == 0)
        {
            return false;
        }

        if (spring is { IsActive: true })
        {
            spring.Kill();
        }

        spring = null;
        return !front.GameObject.Engine.Tweens.IsTweening(main.Transform);
    }

    private Vector3 Keep(Camera main, Vector3 place, Vector3 fitted) =>
        TableZoom.Keep(place, fitted, front.gameBoard.boundingRect, Start.tableBand, MathF.Tan(main.FieldOfView * 0.5f * DegreesToRadians), main.Aspect);

    private void EndZoom()
    {
        IsZoomed = false;
        spring = null;
    }

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with what covers the table now, in reference units from the window's
    /// centre: the human's hand panel first, then the computer's, each as wide as it is, the boneyard's tab and the
    /// screen's items. False when the screen has no items yet.
    /// </summary>
    public bool CollectCovers(List<Rect> into)
    {
        if (front.screenItems is not { } screenItems || front.players.Length < 2)
        {
            return false;
        }

        CollectCovers(into, screenItems);
        into[0] = GameScreenMatch.ScreenRect(front.players[0].rtCanvasBgr);
        into[1] = GameScreenMatch.ScreenRect(front.players[1].rtCanvasBgr);
        return true;
    }

    private void CollectCovers(List<Rect> into, GameScreenMatch screenItems)
    {
        into.Clear();
        var screen = new Vector2(Config.CalcWidth, ReferenceSpace.Height);
        into.Add(TrayRect(front.players[0], screen));
        into.Add(TrayRect(front.players[1], screen));
        var boneyard = front.boneyard;
        if (front.matchSettings.GameMode != GameMode.BLOCK && boneyard.bonePileObject.Count > 0)
        {
            var tab = boneyard.HalfShownPeek;
            var half = boneyard.TrayHeight * 0.5f;
            into.Add(new Rect((screen.X * 0.5f) - tab, -half, tab, 2f * half));
        }

        screenItems.CollectItemRects(into);
    }

    /// <summary>Where a seat's hand panel lies once shown, as wide as a dealt hand or one bone more than it holds.</summary>
    private Rect TrayRect(Player seat, Vector2 screen)
    {
        var bones = Math.Max(seat.bones.Count + 1, front.matchSettings.startingHand);
        var width = seat.PanelWidth(bones) * MathF.Abs(seat.rtCanvasBgr.LossyScale.X);
        var reach = seat.ShownReach;
        var y = seat.isOpponent ? (screen.Y * 0.5f) - reach : -screen.Y * 0.5f;
        return new Rect(-width * 0.5f, y, width, reach);
    }

    /// <summary>
    /// What each hand panel really covers once shown (the computer's hangs mostly past the top edge) and the boneyard
    /// tab that peeks in at the right edge, and the rows of items a narrow window lays inside the hands: the layout is
    /// fitted between them.
    /// </summary>
    private void MeasureBand()
    {
        var players = front.players;
        if (players.Length < 2)
        {
            return;
        }

        var width = Config.CalcWidth;
        var rows = front.screenItems?.Layout ?? default;
        Start.tableBand = new TableBand(
            (MathF.Max(players[1].ShownReach, rows.TopRows) + BandClearance) / ReferenceSpace.Height,
            (MathF.Max(players[0].ShownReach, rows.BottomRows) + BandClearance) / ReferenceSpace.Height,
            BandClearance / width,
            (front.boneyard.HalfShownPeek + BandClearance) / width);
    }
}
