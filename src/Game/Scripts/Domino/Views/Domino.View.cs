using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;
using Dominoes.Game.Prefabs;

namespace Assets.Scripts.Domino;

/// <summary>The table view: the camera measured at the screen start, fitted to the layout as it grows, and the background.</summary>
public partial class Domino
{
    private const float DegreesToRadians = 0.017453292f;
    internal const float CameraMoveDuration = 0.15f;

    private readonly TableFit fit = new();

    /// <summary>World units kept past the layout's rectangle, so the markers beyond its ends stay in view.</summary>
    private const float MarkerRoom = 1f;

    /// <summary>Reference units kept between the layout and a tray.</summary>
    private const float BandClearance = 8f;

    /// <summary>However much the trays cover, the layout keeps this share of the screen.</summary>
    private const float MinFreeShare = 0.3f;
    private const string BackgroundPath = "Textures/GameScreen/background_";

    /// <summary>World position of a tile position, through the isometric world on the main camera.</summary>
    public static Vector3 GetWorldPosition(Vector3 tilePosition, bool showDebug)
    {
        var iso = IsoWorld();
        return iso is null ? tilePosition with { Z = 0f } : iso.TileToWorld(tilePosition);
    }

    public static IsoWorld? IsoWorld() => Camera.Main?.GetComponent<IsoWorld>();

    /// <summary>Fits the camera to the layout, then calls <paramref name="callback"/>; called after each animated placement.</summary>
    public void UpdateCamera(Action? callback) => UpdateCameraCustom(callback);

    /// <summary>
    /// Backs the camera away so the layout fits between the hand panels, and centres it; never closer than at the
    /// start. Without <paramref name="callback"/> the camera jumps, else it moves in 0.15 s and then calls it.
    /// </summary>
    public void UpdateCameraCustom(Action? callback)
    {
        var camera = mainCamera;
        if (camera is null)
        {
            callback?.Invoke();
            return;
        }

        var target = FittedCameraTarget();
        if (callback is null)
        {
            camera.Transform.KillTweens();
            camera.Transform.Position = target;
            return;
        }

        camera.Transform.MoveTo(target, CameraMoveDuration).SetEase(Ease.Linear).OnComplete(() => DidMoveCameraCustom(callback));
    }

    public void DidMoveCameraCustom(Action callback) => callback();

    /// <summary>
    /// Where the camera goes for the layout as it lies: as close as it can while no bone, and no marker past a wing's
    /// end, lies under a hand panel, the boneyard's tab or an item of the screen; the band fit when nothing closer is clear.
    /// </summary>
    public Vector3 FittedCameraTarget()
    {
        var rect = gameBoard.boundingRect;
        var camera = mainCamera;
        if (camera is null)
        {
            return CameraTarget(rect.Width, rect.Height, rect.Center, Camera.Main?.FieldOfView ?? 60f, Camera.Main?.Aspect ?? 1f);
        }

        var band = CameraTarget(rect.Width, rect.Height, rect.Center, camera.FieldOfView, camera.Aspect);
        if (screenItems is null || players.Length < 2)
        {
            return band;
        }

        fit.Tiles.Clear();
        fit.Ends.Clear();
        fit.Items.Clear();
        gameBoard.CollectTileRects(fit.Tiles, fit.Ends);
        var screen = new Vector2(Config.CalcWidth, ReferenceSpace.Height);
        fit.Items.Add(TrayRect(players[0], screen));
        fit.Items.Add(TrayRect(players[1], screen));
        if (matchSettings.GameMode != GameMode.BLOCK && boneyard.bonePileObject.Count > 0)
        {
            var tab = boneyard.HalfShownPeek;
            var half = boneyard.TrayHeight * 0.5f;
            fit.Items.Add(new Rect((screen.X * 0.5f) - tab, -half, tab, (2f * half) + BoneyardBuilder.CountRise));
        }

        screenItems.CollectItemRects(fit.Items);
        var tan = MathF.Tan(camera.FieldOfView * 0.5f * DegreesToRadians);
        return fit.Find(rect, screen, tan, startDistance, band, MarkerRoom, BandClearance);
    }

    /// <summary>A drawn bone widened a hand panel: the layout moves clear of it if it must.</summary>
    internal void FollowGrowingHand()
    {
        if (mainCamera is { } camera && gameBoard.nBoneOnBoard > 0 && !Engine.Tweens.IsTweening(camera.Transform))
        {
            var target = FittedCameraTarget();
            if (target != camera.Transform.Position)
            {
                camera.Transform.MoveTo(target, CameraMoveDuration).SetEase(Ease.Linear);
            }
        }
    }

    /// <summary>Where a seat's hand panel lies once shown, as wide as a dealt hand or one bone more than it holds.</summary>
    private Rect TrayRect(Player seat, Vector2 screen)
    {
        var bones = Math.Max(seat.bones.Count + 1, matchSettings.startingHand);
        var width = seat.PanelWidth(bones) * MathF.Abs(seat.rtCanvasBgr.LossyScale.X);
        var reach = seat.ShownReach;
        var y = seat.isOpponent ? (screen.Y * 0.5f) - reach : -screen.Y * 0.5f;
        return new Rect(-width * 0.5f, y, width, reach);
    }

    /// <summary>
    /// Where the camera goes for a layout <paramref name="w"/> by <paramref name="h"/> centred on
    /// <paramref name="centre"/>, seen with field of view <paramref name="fieldOfView"/> and aspect <paramref name="aspect"/>:
    /// the layout, with room for the markers past its ends, fills the band the trays leave free and sits in its middle;
    /// the camera never comes closer than at the start.
    /// </summary>
    public static Vector3 CameraTarget(float w, float h, Vector2 centre, float fieldOfView, float aspect) =>
        CameraTarget(w, h, centre, fieldOfView, aspect, tableBand, startDistance);

    /// <summary>The fit as a pure function of the layout, the lens, the free band and the starting distance.</summary>
    public static Vector3 CameraTarget(float w, float h, Vector2 centre, float fieldOfView, float aspect, TableBand band, float nearest)
    {
        var tan = MathF.Tan(fieldOfView * 0.5f * DegreesToRadians);
        var widthDistance = (w + (2f * MarkerRoom)) / (2f * tan * aspect * MathF.Max(band.FreeWidth, MinFreeShare));
        var heightDistance = (h + (2f * MarkerRoom)) / (2f * tan * MathF.Max(band.FreeHeight, MinFreeShare));
        var distance = MathF.Max(nearest, MathF.Max(widthDistance, heightDistance));
        var visibleHeight = 2f * distance * tan;
        var (x, y) = band.CentreOffset;
        return new Vector3(centre.X - (x * visibleHeight * aspect), centre.Y - (y * visibleHeight), -distance);
    }

    /// <summary>Scales the background to cover the starting view.</summary>
    public void RefreshBackgroundSize()
    {
        var size = gameBackground?.Sprite?.WorldSize ?? Vector2.Zero;
        if (gameBackground is null || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var s = MathF.Max(startFrustumWidth / size.X, startFrustumHeight / size.Y);
        gameBackground.Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>Shows the table background the player chose.</summary>
    public void UpdateSkinBackground()
    {
        if (gameBackground is not null)
        {
            gameBackground.Sprite = Engine.Resources.LoadSprite(BackgroundPath + CommonSetting.Instance.Background.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void ButtonChangeSkinBackground() => UpdateSkinBackground();

    /// <summary>Every bone view redraws itself with the bone face the player chose.</summary>
    public void ButtonChangeSkinDomino() => NotificationCenter.PostNotification(this, BoneFake3DMono.SkinNotification);

    /// <summary>
    /// The window changed size: the starting view takes the new aspect, the background covers it, the seats and the
    /// boneyard take their places for the new screen, and the camera fits the layout again. A camera move that is
    /// under way finishes first, so the placement waiting on it goes on.
    /// </summary>
    public void RefitToScreen()
    {
        if (mainCamera is not null)
        {
            startFrustumWidth = startFrustumHeight * mainCamera.Aspect;
            RefreshBackgroundSize();
        }

        foreach (var player in players)
        {
            player.RefitToScreen();
        }

        boneyard.RefitToScreen();
        MeasureTableBand();
        if (mainCamera is not null && gameBoard.nBoneOnBoard > 0)
        {
            mainCamera.Transform.KillTweens(complete: true);
            UpdateCameraCustom(null);
        }
    }

    private void MeasureCamera()
    {
        mainCamera = Camera.Main;
        if (mainCamera is null)
        {
            return;
        }

        var position = mainCamera.Transform.Position;
        startCameraPos = position;
        startDistance = MathF.Abs(position.Z);
        startFrustumHeight = startDistance * 2f * MathF.Tan(mainCamera.FieldOfView * 0.5f * DegreesToRadians);
        startFrustumWidth = startFrustumHeight * mainCamera.Aspect;

        // The share of the screen one hand panel covers. The interface is 720 units high whatever the camera sees, so
        // that is the panel's height over 720 (not over the visible height in hundredths of a world unit).
        ratioPlayerHeight = players.Length > 0 && players[0].rtCanvasBgr is { } panel
            ? panel.Size.Y / ReferenceSpace.Height
            : ratioPlayerHeight;
        MeasureTableBand();
        RefreshBackgroundSize();
    }

    /// <summary>
    /// What each hand panel really covers once shown (the computer's hangs mostly past the top edge) and the boneyard
    /// tab that peeks in at the right edge: the layout is fitted between them.
    /// </summary>
    private void MeasureTableBand()
    {
        if (players.Length < 2)
        {
            return;
        }

        var width = Config.CalcWidth;
        tableBand = new TableBand(
            (players[1].ShownReach + BandClearance) / ReferenceSpace.Height,
            (players[0].ShownReach + BandClearance) / ReferenceSpace.Height,
            BandClearance / width,
            (boneyard.HalfShownPeek + BandClearance) / width);
    }

    /// <summary>Every new match, round and clear starts from the camera's starting place.</summary>
    private void ResetCamera()
    {
        if (mainCamera is null)
        {
            return;
        }

        mainCamera.Transform.KillTweens();
        mainCamera.Transform.Position = startCameraPos;
        TurnTableToScreen();
    }

    /// <summary>
    /// The first bone's wings grow longest, so they run along the window's long side: the table is turned north to
    /// the left in a wide window. Chosen only while the table is empty; the projection stays as it is while bones lie on it.
    /// </summary>
    internal void TurnTableToScreen()
    {
        if (IsoWorld() is { } iso && mainCamera is not null)
        {
            TableGeometry.Configure(iso, turned: mainCamera.Aspect > 1f);
        }
    }
}
