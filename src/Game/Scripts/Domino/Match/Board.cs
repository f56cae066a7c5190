using System.Numerics;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Data;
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

    private BoneFake3DMono? eastWingBone;

    /// <summary>The spinner: the first double placed this round.</summary>
    public BoneFake3DMono? firstDoubleBone;

    /// <summary>One entry per placed tile, in placing order.</summary>
    public List<SimpleBoneConnection> history = [];

    public int nBoneOnBoard;

    private BoneFake3DMono? northWingBone;

    private BoneFake3DMono? southWingBone;

    /// <summary>Count of the open ends after the last placement; -1 after a refused placement or drop.</summary>
    public int totalPoints;

    private BoneFake3DMono? westWingBone;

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
        northWingBone = null;
        southWingBone = null;
        eastWingBone = null;
        westWingBone = null;
        firstDoubleBone = null;
        nBoneOnBoard = 0;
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
    internal BoneFake3DMono? GetWingTile(BoardInsertPoint point) => point switch
    {
        BoardInsertPoint.NORTH_WING => northWingBone,
        BoardInsertPoint.SOUTH_WING => southWingBone,
        BoardInsertPoint.EAST_WING => eastWingBone,
        _ => westWingBone,
    };

    /// <summary>The wing display of the game screen redraws from the layout.</summary>
    private static void RefreshPointDisplay() => PointShowController.Instance?.Refresh();

    private static GameMode Mode => GameData.Instance.MatchSettings?.GameMode ?? GameMode.FIVES;

    /// <summary>The count-spinner rule is in force and there is a spinner.</summary>
    private bool CountsSpinner =>
        Mode == GameMode.FIVES && (GameData.Instance.MatchSettings?.isCountSpinner ?? false) && firstDoubleBone is not null;
}
