using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>
/// Keeps the game screen laid out for the window: the items are placed once for each window size (see
/// <see cref="ScreenLayout"/>) and never move while a match is played, so the next click finds them where they were;
/// the hand panels shrink to the room the items leave them. After the window changes size the table, the seats and
/// the boneyard are measured again (on the next frame, inside the game's step).
/// </summary>
public sealed class GameScreenMatch : Behaviour
{
    /// <summary>The score card, anchored by its upper-left corner; the menu button hangs off its left.</summary>
    public RectTransform? MoveItem1;

    /// <summary>The wing display, centred on its place from the bottom-right corner.</summary>
    public RectTransform? MoveItem2;

    /// <summary>The top-right buttons, anchored by their upper-right corner.</summary>
    public RectTransform? TopRightItems;

    /// <summary>The round's fingerprint under the score card, a child of it.</summary>
    public RectTransform? Fingerprint;

    /// <summary>The menu button, a child of the score card.</summary>
    public RectTransform? MenuButton;

    /// <summary>The corner of "Your turn" and the hint, anchored by its lower-left corner; its room is kept while both are hidden.</summary>
    public RectTransform? YourTurn;

    private ControllerLink controller;

    /// <summary>The match controller of this table, handed over by the scene builder.</summary>
    public Domino Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    private bool resized;

    /// <summary>The layout of the window as it is now, which the items are placed by.</summary>
    public ScreenLayout Layout
    {
        get
        {
            var players = Controller.players;
            var panelWidth = players.Length > 0 ? players[0].PanelWidth(ScreenLayout.MeasuredHand) : 0f;
            return ScreenLayout.For(Config.CalcWidth, GameHelper.CheckLongScreen(), panelWidth);
        }
    }

    protected override void Start()
    {
        PlaceItems();
        Engine.Screen.Resized += OnResized;
    }

    protected override void Update()
    {
        if (resized)
        {
            resized = false;
            PlaceItems();
            Controller.RefitToScreen();
        }
    }

    protected override void OnDestroy() => Engine.Screen.Resized -= OnResized;

    private void OnResized() => resized = true;

    private void PlaceItems()
    {
        var layout = Layout;
        var scale = new Vector3(layout.ItemScale, layout.ItemScale, 1f);
        Place(MoveItem1, layout.Card, scale);
        Place(TopRightItems, layout.TopRight, scale);
        Place(MoveItem2, layout.Wings, scale);
        Place(YourTurn, layout.YourTurn, scale);
        foreach (var seat in Controller.players)
        {
            seat.TakeRoom(seat.isOpponent ? layout.ComputerRoom : layout.HumanRoom, seat.isOpponent ? layout.ComputerPassDepth : layout.HumanPassHeight, layout.PassScale, layout.Stacked);
        }
    }

    private static void Place(RectTransform? item, Vector2 position, Vector3 scale)
    {
        if (item is not null)
        {
            item.AnchoredPosition = position;
            item.LocalScale = scale;
        }
    }

    /// <summary>
    /// Adds the rectangles of the items over the table, in reference units from the window's centre: the score card,
    /// the menu button, the round's fingerprint, the top-right buttons, the wing display and "Your turn" (shown or not, so the table does not
    /// move when it comes and goes), and the pile while it lies open across the top.
    /// </summary>
    public void CollectItemRects(List<Rect> into)
    {
        foreach (var item in (ReadOnlySpan<RectTransform?>)[MoveItem1, MenuButton, Fingerprint, MoveItem2, TopRightItems, YourTurn])
        {
            if (item is not null && item.GameObject.ActiveInHierarchy)
            {
                into.Add(ScreenRect(item));
            }
        }

        if (Controller.boneyard.OpenPileRect is { } pile)
        {
            into.Add(pile);
        }
    }

    /// <summary>The rectangle <paramref name="item"/> covers, in reference units from the window's centre.</summary>
    public static Rect ScreenRect(RectTransform item)
    {
        var rect = item.Rect;
        var a = item.TransformPoint(new Vector3(rect.XMin, rect.YMin, 0f));
        var b = item.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
