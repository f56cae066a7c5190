using System.Numerics;
using Assets.Scripts.Controllers;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Dominoes.Game.Prefabs;

/// <summary>
/// "GameScene": the camera over the table, the board, the two seats with their hand panels (the human at the bottom,
/// the computer at the top), the boneyard panel, the labels, the cancel area and the match controller.
/// </summary>
public static class GameSceneBuilder
{
    public const string CanvasName = "GameCanvas";

    private const float CameraDistance = 10f;
    private const float FieldOfView = 60f;
    private const float HandPanelHeight = 166f;
    private const int DealtHand = 7;
    private const float YardColumns = 8f;
    private const float YardColumnPitch = 80f;
    private const float YardRowPitch = 150f;
    private const float YardMargin = 20f;
    private const string UiPictures = "Textures/UI/";

    public static void Build()
    {
        var resources = EngineContext.Current.Resources;
        var camera = BuildCamera();
        var board = new GameObject("Board").AddComponent<Board>();

        var canvas = Canvas.Create(CanvasName, 0).GameObject;
        var computer = BuildSeat(canvas, "Opponent", top: true, resources.LoadSprite(UiPictures + "hand_panel"));
        var human = BuildSeat(canvas, "Player", top: false, resources.LoadSprite(UiPictures + "hand_panel"));
        human.imgCancel = BuildCancelArea(human, resources.LoadSprite(UiPictures + "cancel_area"));
        new GameObject("PlayerTest", canvas.Transform, ui: true).AddComponent<PlayerTest>().imgCancel = human.imgCancel;
        var boneyard = BuildBoneyard(canvas, resources.LoadSprite(UiPictures + "boneyard_panel"));
        var mode = BuildLabel(canvas, "ModeText", new Vector2(0f, 1f), new Vector2(20f, -16f), 26f);
        computer.textPoints = BuildLabel(canvas, "ScoreComputer", new Vector2(0f, 1f), new Vector2(20f, -52f), 30f);
        human.textPoints = BuildLabel(canvas, "ScoreYou", new Vector2(0f, 0f), new Vector2(20f, 190f), 30f);
        computer.textName = BuildPassLabel(computer, -120f);
        human.textName = BuildPassLabel(human, 190f);

        var controllerObject = new GameObject("Domino");
        var controller = controllerObject.AddComponent<Domino>();
        controller.gameBoard = board;
        controller.boneyard = boneyard;
        controller.players = [human, computer];
        controller.textFiveTo = mode;
        controller.gameBackground = camera.Transform.Find("Background")?.GameObject.GetComponent<SpriteRenderer>();
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, -CameraDistance);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        TableGeometry.Configure(go.AddComponent<IsoWorld>());

        // A child of the camera at the table's depth, so it covers the view however far the camera backs away.
        var background = new GameObject("Background", go.Transform);
        background.Transform.LocalPosition = new Vector3(0f, 0f, CameraDistance);
        background.AddComponent<SpriteRenderer>().SortingOrder = TableGeometry.BackgroundOrder;
        return camera;
    }

    /// <summary>A seat anchored at the top or bottom edge; its hand panel slides out past that edge.</summary>
    private static Player BuildSeat(GameObject canvas, string name, bool top, Sprite? panelPicture)
    {
        var seat = new GameObject(name, canvas.Transform, ui: true);
        var rect = seat.RectTransform;
        var edge = new Vector2(0.5f, top ? 1f : 0f);
        rect.AnchorMin = edge;
        rect.AnchorMax = edge;
        rect.SizeDelta = Vector2.Zero;
        var player = seat.AddComponent<Player>();
        player.isOpponent = top;
        player.realIndex = top ? 1 : 0;

        var panel = new GameObject("Hand", seat.Transform, ui: true);
        panel.RectTransform.SizeDelta = new Vector2(player.PanelWidth(DealtHand), HandPanelHeight);
        panel.RectTransform.LocalPosition = new Vector3(0f, HandPanelHeight * (top ? 0.5f : -0.5f), 0f);
        var image = panel.AddComponent<Image>();
        image.Sprite = panelPicture;
        image.Sliced = true;
        player.rtCanvasBgr = panel.RectTransform;
        player.imgBoard = image;

        var slot = new GameObject("TempBone", panel.Transform, ui: true);
        slot.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        slot.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        slot.RectTransform.SizeDelta = Vector2.Zero;
        slot.RectTransform.AnchoredPosition = new Vector2((player.space / 2f) + (Player.BoneCellWidth / 2f), 0f);
        player.TempBone = slot.RectTransform;
        return player;
    }

    /// <summary>The human's hand panel doubles as the cancel area; the picture shows only while a bone is over it.</summary>
    private static Image BuildCancelArea(Player human, Sprite? picture)
    {
        var go = new GameObject("CancelArea", human.rtCanvasBgr.Transform, ui: true);
        go.RectTransform.Stretch();
        go.Transform.SetAsFirstSibling();
        var image = go.AddComponent<Image>();
        image.Sprite = picture;
        image.Sliced = true;
        image.RaycastTarget = false;
        go.SetActive(false);
        return image;
    }

    /// <summary>The boneyard panel, hidden past the right edge; it slides in from there.</summary>
    private static Boneyard BuildBoneyard(GameObject canvas, Sprite? picture)
    {
        var go = new GameObject("Boneyard", canvas.Transform, ui: true);
        var rect = go.RectTransform;
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2((YardColumns * YardColumnPitch) + (2f * YardMargin), (2f * YardRowPitch) + (2f * YardMargin));
        var image = go.AddComponent<Image>();
        image.Sprite = picture;
        image.Sliced = true;
        var slot = new GameObject("TempBoneYard", go.Transform, ui: true);
        slot.RectTransform.SizeDelta = Vector2.Zero;
        slot.RectTransform.LocalPosition = new Vector3(YardMargin + (YardColumnPitch / 2f), YardRowPitch / 2f, 0f);
        var boneyard = go.AddComponent<Boneyard>();
        boneyard.panel = rect;
        boneyard.TempBoneYard = slot.RectTransform;
        var hidden = new Vector3((Config.CalcWidth / 2f) + YardMargin, 0f, 0f);
        boneyard.hidePosition = hidden;
        boneyard.startHidePosition = hidden;
        boneyard.ResetPosition();
        return boneyard;
    }

    private static Label BuildLabel(GameObject canvas, string name, Vector2 corner, Vector2 offset, float size)
    {
        var go = new GameObject(name, canvas.Transform, ui: true);
        var rect = go.RectTransform;
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.SizeDelta = new Vector2(360f, 36f);
        rect.AnchoredPosition = offset;
        var label = go.AddComponent<Label>();
        label.FontSize = size;
        label.Alignment = TextAlignment.MiddleLeft;
        label.Bold = true;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>The seat's pass indication, shown for a second when it passes.</summary>
    private static Label BuildPassLabel(Player seat, float y)
    {
        var go = new GameObject("Pass", seat.Transform, ui: true);
        go.RectTransform.SizeDelta = new Vector2(300f, 48f);
        go.RectTransform.AnchoredPosition = new Vector2(0f, y);
        var label = go.AddComponent<Label>();
        label.Text = LanguageService.Instance.GetFromFile("UI", "Play.Pass", "Pass");
        label.FontSize = 40f;
        label.Bold = true;
        go.SetActive(false);
        return label;
    }
}
