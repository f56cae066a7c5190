using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Domino;

/// <summary>The table view: the camera measured at the screen start, fitted to the layout as it grows, and the background.</summary>
public partial class Domino
{
    private const float DegreesToRadians = 0.017453292f;
    internal const float CameraMoveDuration = 0.15f;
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

        var target = CameraTarget(gameBoard.boundingRect.Width, gameBoard.boundingRect.Height, gameBoard.boundingRect.Center, camera.FieldOfView, camera.Aspect);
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
    /// Where the camera goes for a layout <paramref name="w"/> by <paramref name="h"/> centred on
    /// <paramref name="centre"/>, seen with field of view <paramref name="fieldOfView"/> and aspect <paramref name="aspect"/>.
    /// </summary>
    public static Vector3 CameraTarget(float w, float h, Vector2 centre, float fieldOfView, float aspect)
    {
        var tan = MathF.Tan(fieldOfView * 0.5f * DegreesToRadians);
        var widthDistance = startDistance;
        if (w > 0.2f * startFrustumWidth)
        {
            widthDistance = 0.125f * w * 10f / (2f * tan * aspect);
        }

        var r = ratioPlayerHeight;
        var heightDistance = startDistance;
        if (h > startFrustumHeight * (1f - (2f * r)))
        {
            heightDistance = h / ((1f - (2f * r) - 0.06f) * 10f) * 10f / (2f * tan);
        }

        return new Vector3(centre.X, centre.Y - 0.8f, -MathF.Max(widthDistance, heightDistance));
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
        RefreshBackgroundSize();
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
    }
}
