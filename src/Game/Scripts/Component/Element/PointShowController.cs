using System.Globalization;
using Assets.Scripts.Data;
using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Game.Prefabs;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Element;

/// <summary>
/// The wing display of the game screen: what each open end of the layout shows and the count. A lone tile shows only
/// its pip sum; with the count-spinner rule the spinner's empty arms show what they count.
/// </summary>
public sealed class PointShowController : Behaviour
{
    private static readonly ContextStatic<PointShowController> instance = new();

    public Label? EastText;

    public Label? WestText;

    public Label? SouthText;

    public Label? NorthText;

    public Label? TotalText;

    /// <summary>The board whose wing ends this shows, handed over by the scene builder.</summary>
    public Board? Board;

    /// <summary>Where the numbers stand from the cross's centre: up and down, left and right.</summary>
    public const float Up = 46f;

    public const float Side = 48f;

    private bool laidTurned;

    private int east;

    private int west;

    private int south;

    private int north;

    private int total;

    public static PointShowController? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    public void Init()
    {
        east = 0;
        west = 0;
        south = 0;
        north = 0;
        total = 0;
        RefreshText();
    }

    public void Refresh()
    {
        var board = Board ?? throw new InvalidOperationException($"{GameObject.Name} was not handed its board; the scene builder wires it.");
        var settings = GameData.Instance.MatchSettings;
        if (settings is null)
        {
            Init();
            return;
        }

        east = board.GetPointsFromEastWing();
        west = board.GetPointsFromWestWing();
        south = board.GetPointsFromSouthWing();
        north = board.GetPointsFromNorthWing();
        total = east + west + south + north;
        if (board.nBoneOnBoard == 1)
        {
            ShowLoneTile(board);
        }
        else if (settings.GameMode == GameMode.FIVES && settings.isCountSpinner && board.firstDoubleBone is not null)
        {
            east = board.GetCountSpinnerEastPoint(east);
            west = board.GetCountSpinnerWestPoint(west);
            north = board.GetCountSpinnerNorthPoint(north);
            south = board.GetCountSpinnerSouthPoint(south);
            total = east + west + south + north;
        }

        RefreshText();
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => Refresh();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>A lone tile is every wing's end at once: only its pip sum shows.</summary>
    private void ShowLoneTile(Board board)
    {
        if (east != 0 && east == west)
        {
            east /= 2;
            west = east;
        }
        else if (south != 0 && south == north && board.GetBoneFromWing(BoardInsertPoint.NORTH_WING) is { } tile)
        {
            north = tile.firstNumber;
            south = tile.secondNumber;
        }

        total = east + west + south + north;
        east = 0;
        west = 0;
        south = 0;
        north = 0;
    }

    private void RefreshText()
    {
        FaceTheTable();
        Write(EastText, east);
        Write(WestText, west);
        Write(SouthText, south);
        Write(NorthText, north);
        Write(TotalText, total);
    }

    /// <summary>The cross lies as the table does: on a table turned north to the left, north is the left number.</summary>
    private void FaceTheTable()
    {
        var turned = TableGeometry.IsTurned(Domino.Domino.IsoWorld());
        if (turned == laidTurned)
        {
            return;
        }

        laidTurned = turned;
        Place(NorthText, turned ? new Vector2(-Side, 0f) : new Vector2(0f, Up));
        Place(SouthText, turned ? new Vector2(Side, 0f) : new Vector2(0f, -Up));
        Place(EastText, turned ? new Vector2(0f, Up) : new Vector2(Side, 0f));
        Place(WestText, turned ? new Vector2(0f, -Up) : new Vector2(-Side, 0f));
    }

    private static void Place(Label? label, Vector2 position)
    {
        if (label is not null)
        {
            label.RectTransform.AnchoredPosition = position;
        }
    }

    private static void Write(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
