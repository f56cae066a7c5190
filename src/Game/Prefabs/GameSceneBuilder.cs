using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Controllers;
using Assets.Scripts.Domino;
using Dominoes.Engine.Core;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs;

/// <summary>
/// "GameScene": the camera over the table, the board, the two seats with their hand panels (the human at the bottom,
/// the computer at the top), the boneyard panel, the buttons and labels over the table, the cancel area and the match
/// controller.
/// </summary>
public static class GameSceneBuilder
{
    public const string CanvasName = "GameCanvas";

    private const float CameraDistance = 10f;
    private const float FocusFrameBorder = 40f;
    private const float FieldOfView = 60f;

    /// <summary>Builds the screen; its controller is seated at <paramref name="root"/>.</summary>
    public static void Build(Assets.Scripts.GameRoot root)
    {
        var camera = BuildCamera();
        var board = new GameObject("Board").AddComponent<Board>();

        var canvas = Canvas.Create(CanvasName, 0).GameObject;
        var computer = SeatBuilder.Build(canvas.Transform, "Opponent", top: true);
        var human = SeatBuilder.Build(canvas.Transform, "Player", top: false);
        human.imgCancel = SeatBuilder.BuildCancelArea(human);
        new GameObject("PlayerTest", canvas.Transform, ui: true).AddComponent<PlayerTest>().imgCancel = human.imgCancel;
        var boneyard = BoneyardBuilder.Build(canvas.Transform);
        var fixer = canvas.AddComponent<GameScreenMatch>();
        Domino? made = null;
        var mode = HudBuilder.Build(canvas.Transform, human, computer, fixer, () => made ?? throw new InvalidOperationException("The game screen's buttons were pressed before its controller was made."), out var wings, out var boardButton);
        var menu = Panels.CanvasMenuPrefab.Build(null).RequireComponent<CanvasMenu>();

        var controller = new GameObject("Domino").AddComponent<Domino>();
        made = controller;
        controller.gameBoard = board;
        controller.boneyard = boneyard;
        controller.players = [human, computer];
        controller.textFiveTo = mode;
        controller.screenItems = fixer;
        TurnMarkerBuilder.Build(canvas.Transform, controller, human, computer, fixer);
        controller.gameBackground = camera.Transform.Find("Background")?.GameObject.GetComponent<SpriteRenderer>();
        controller.Join(root);
        controller.Menu = menu;
        menu.Controller = controller;
        board.Controller = controller;
        boneyard.Controller = controller;
        human.Controller = controller;
        computer.Controller = controller;
        fixer.Controller = controller;
        boardButton.Controller = controller;
        wings.Board = board;
        board.PointDisplay = wings;
        board.LastMove = board.GameObject.AddComponent<LastMoveGlow>();
        var keys = new GameObject(nameof(KeyboardPlay)).AddComponent<KeyboardPlay>();
        keys.Controller = controller;
        keys.Focus.Frame = HudKit.Sliced("focus_frame", FocusFrameBorder);
        FocusRing.Fit(EngineContext.Current);
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, -CameraDistance);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;

        // Seen only for the frame before the table's picture is chosen; dark, so the screen does not flash.
        camera.Background = Color.FromBytes(18, 24, 30);
        TableGeometry.Configure(go.AddComponent<IsoWorld>());

        // A child of the camera at the table's depth, so it covers the view however far the camera backs away.
        var background = new GameObject("Background", go.Transform);
        background.Transform.LocalPosition = new Vector3(0f, 0f, CameraDistance);
        background.AddComponent<SpriteRenderer>().SortingOrder = TableGeometry.BackgroundOrder;
        return camera;
    }
}
