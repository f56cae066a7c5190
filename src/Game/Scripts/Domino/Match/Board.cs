using System.Numerics;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>
/// The layout on the table: the tile at the open end of each wing, the spinner, the tile count and the count of the
/// open ends. This file holds the state and the round lifecycle; the rules, the geometry and the human's drag and drop
/// live in the other parts of the class.
/// </summary>
public partial class Board : Behaviour
{
    public const string TileTag = "Bone3D";
    public const string MarkerTag = "Circle";
    public const string PointsTag = "Points";
    public const string PointsTemplate = "Prefabs/Points";
    public const string MarkerTemplate = "Prefabs/Floor";

    private ControllerLink controller;
    private PointShowController? pointDisplay;
    private LastMoveGlow? lastMove;

    /// <summary>The match controller of this table, handed over by the scene builder.</summary>
    public Domino Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    /// <summary>The rules' layout; the tiles below present it.</summary>
    private Layout layout = new(false);

    /// <summary>The table's tile of each placed bone, by bone id.</summary>
    private readonly BoneFake3DMono?[] tilesByBone = new BoneFake3DMono?[Bones.Count];

    /// <summary>One entry per placed tile, in placing order.</summary>
    public List<SimpleBoneConnection> history = [];

    /// <summary>Count of the open ends after the last placement; -1 after a refused placement or drop.</summary>
    public int totalPoints;

    /// <summary>The hand tile being dragged.</summary>
    public GameObject? boneObjectToDrag;

    /// <summary>The highlighted marker; a drop goes to its wing.</summary>
    public Circle? currentCircle;

    public Vector3 dragOriginalPos;

    /// <summary>The single marker of an empty table.</summary>
    public Circle? initCircle;

    public bool isDragging;

    /// <summary>True while the dragged tile is over the cancel area.</summary>
    public bool isInsideBoard = true;

    /// <summary>The markers by wing; none where a wing has no end tile.</summary>
    public Circle?[] markObjects = new Circle?[4];

    /// <summary>Template of the points popup.</summary>
    public string? pointPrefab;

    public BoardInsertPoint possibleWing;

    /// <summary>The layout's bounding box grown by half a unit on every side; the camera is fitted to it.</summary>
    public Rect boundingRect;

    /// <summary>Clears the layout, the drag state and the markers before a round.</summary>
    public void InitGame()
    {
        layout = new Layout(false);
        Array.Clear(tilesByBone);
        totalPoints = 0;
        history ??= [];
        history.Clear();
        boneObjectToDrag = null;
        currentCircle = null;
        initCircle = null;
        isDragging = false;
        isInsideBoard = true;
        markObjects = new Circle?[4];
        boundingRect = default;
        pointPrefab = PointsTemplate;
        RefreshPointDisplay();
        LastMove.Clear();
    }

    /// <summary>Removes every placed tile and points popup, then clears the layout.</summary>
    public void Reset()
    {
        foreach (var tile in GameObject.FindGameObjectsWithTag(TileTag))
        {
            GameObject.Destroy(tile);
        }

        foreach (var popup in GameObject.FindGameObjectsWithTag(PointsTag))
        {
            GameObject.Destroy(popup);
        }

        HidePossiblePositions();
        InitGame();
    }

    /// <summary>A seat passed; the layout does not change.</summary>
    public void AddEmptyTurn() => Debugger.Debug("AddEmptyTurn");

    /// <summary>The end tile of a wing; any value other than north, south and east means west.</summary>
    internal BoneFake3DMono? GetWingTile(BoardInsertPoint point) =>
        TileOf(Model.End(point is BoardInsertPoint.NORTH_WING or BoardInsertPoint.SOUTH_WING or BoardInsertPoint.EAST_WING ? point : BoardInsertPoint.WEST_WING));

    /// <summary>The tiles on the table.</summary>
    public int nBoneOnBoard => layout.Tiles;

    /// <summary>The spinner: the first double placed this round.</summary>
    public BoneFake3DMono? firstDoubleBone => TileOf(layout.Spinner);

    /// <summary>The layout as the rules see it, with the match's count-spinner option.</summary>
    public Layout Rules => Model;

    /// <summary>The layout, its count-spinner option following the match's rules as they stand.</summary>
    private ref Layout Model
    {
        get
        {
            layout.CountSpinnerRule = Mode == GameMode.FIVES && (GameData.Instance.MatchSettings?.isCountSpinner ?? false);
            return ref layout;
        }
    }

    /// <summary>A continued table marks the bone a seat had just played, as the placement itself did.</summary>
    public void MarkLastMove(int seat, int first, int second)
    {
        if (Bones.IsNumber(first) && Bones.IsNumber(second) && TileOf(Bones.Id(first, second)) is { } tile)
        {
            LastMove.OnPlaced(tile, seat);
        }
    }

    private BoneFake3DMono? TileOf(int bone) => bone < 0 ? null : tilesByBone[bone];

    /// <summary>The wing display of the game screen redraws from the layout.</summary>
    private void RefreshPointDisplay() => PointDisplay.Refresh();

    /// <summary>The wing display of the game screen, handed over by the scene builder.</summary>
    public PointShowController PointDisplay
    {
        get => pointDisplay ?? throw new InvalidOperationException($"{GameObject.Name} was not handed its wing display; the scene builder wires it.");
        set => pointDisplay = value;
    }

    /// <summary>The rim round the computer's last placed bone, handed over by the scene builder.</summary>
    public LastMoveGlow LastMove
    {
        get => lastMove ?? throw new InvalidOperationException($"{GameObject.Name} was not handed its last-move rim; the scene builder wires it.");
        set => lastMove = value;
    }

    private static GameMode Mode => GameData.Instance.MatchSettings?.GameMode ?? GameMode.FIVES;
}
