using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Rendering;

namespace Assets.Scripts.Domino;

/// <summary>The table view: the camera's operations under the names the table's objects call, the background and the skins.</summary>
public partial class Domino
{
    internal const float CameraMoveDuration = TableCamera.MoveDuration;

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
    /// Brings the camera to the fit of the layout; never closer than at the start. Without <paramref name="callback"/>
    /// the camera jumps, else it moves in 0.15 s and then calls it.
    /// </summary>
    public void UpdateCameraCustom(Action? callback) => TableCamera.Fit(callback);

    public void DidMoveCameraCustom(Action callback) => callback();

    /// <summary>Where the camera goes for the layout as it lies (see <see cref="Domino.TableCamera"/>).</summary>
    public Vector3 FittedCameraTarget() => TableCamera.FittedTarget();

    /// <summary>A drawn bone widened a hand panel: the layout moves clear of it if it must.</summary>
    internal void FollowGrowingHand() => TableCamera.FollowGrowingHand();

    /// <summary>The fit of a layout <paramref name="w"/> by <paramref name="h"/> centred on <paramref name="centre"/>, with the band measured at the start.</summary>
    public static Vector3 CameraTarget(float w, float h, Vector2 centre, float fieldOfView, float aspect) =>
        TableCamera.Target(w, h, centre, fieldOfView, aspect);

    /// <summary>The fit as a pure function of the layout, the lens, the free band and the starting distance.</summary>
    public static Vector3 CameraTarget(float w, float h, Vector2 centre, float fieldOfView, float aspect, TableBand band, float nearest) =>
        TableCamera.Target(w, h, centre, fieldOfView, aspect, band, nearest);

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
    /// boneyard take their places for the new screen, and the camera fits the layout again.
    /// </summary>
    public void RefitToScreen()
    {
        TableCamera.TakeScreenAspect();
        RefreshBackgroundSize();
        foreach (var player in players)
        {
            player.RefitToScreen();
        }

        boneyard.RefitToScreen();
        TableCamera.Refit();
    }

    internal void TurnTableToScreen() => TableCamera.TurnTableToScreen();

    private void MeasureCamera()
    {
        TableCamera.Measure();
        RefreshBackgroundSize();
    }
}
