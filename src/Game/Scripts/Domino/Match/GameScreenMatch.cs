using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Assets.Scripts.Domino;

/// <summary>
/// Keeps the game screen laid out for the window. Two corner items move in on a long screen; the items along the
/// top step down below the computer's hand, and the item at the bottom right rises above the human's, while a hand
/// is wide enough to reach under them. After the window changes size the table, the seats and the boneyard are
/// measured again (on the next frame, inside the game's step).
/// </summary>
public sealed class GameScreenMatch : Behaviour
{
    /// <summary>Space kept between an item and a hand panel.</summary>
    public const float Clearance = 12f;

    private const float StepDuration = 0.3f;
    private const float TopY = -24f;
    private const float BottomY = 88f;

    /// <summary>The top-left item; its right edge is what a wide computer's hand must stay clear of.</summary>
    public RectTransform? MoveItem1;

    /// <summary>The bottom-right item, centred on its place.</summary>
    public RectTransform? MoveItem2;

    /// <summary>The top-right item, anchored by its upper-right corner.</summary>
    public RectTransform? TopRightItems;

    private ControllerLink controller;

    /// <summary>The match controller of this table, handed over by the scene builder.</summary>
    public Domino Controller
    {
        get => controller.Get(GameObject.Name);
        set => controller.Set(value);
    }

    private bool resized;
    private float topTarget = TopY;
    private float bottomTarget = BottomY;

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

        var players = Controller.players;
        if (players.Length > 1)
        {
            KeepClearOfHands(players[0], players[1]);
        }
    }

    protected override void OnDestroy() => Engine.Screen.Resized -= OnResized;

    private void OnResized() => resized = true;

    private void PlaceItems()
    {
        var longScreen = GameHelper.CheckLongScreen();
        if (MoveItem1 is not null)
        {
            MoveItem1.AnchoredPosition = new Vector2(longScreen ? 167f : 107f, topTarget);
        }

        if (MoveItem2 is not null)
        {
            MoveItem2.AnchoredPosition = new Vector2(longScreen ? -100f : -88f, bottomTarget);
        }
    }

    private void KeepClearOfHands(Player human, Player computer)
    {
        var computerReach = HalfWidth(computer);
        var topCrowded = (MoveItem1 is not null && -computerReach < RightEdge(MoveItem1) + Clearance)
            || (TopRightItems is not null && computerReach > LeftEdge(TopRightItems) - Clearance);
        var top = topCrowded ? -(computer.ShownReach + Clearance) : TopY;
        if (top != topTarget)
        {
            topTarget = top;
            MoveItem1?.AnchorYTo(top, StepDuration);
            TopRightItems?.AnchorYTo(top - TopY, StepDuration);
        }

        if (MoveItem2 is null)
        {
            return;
        }

        var bottomCrowded = HalfWidth(human) > LeftEdge(MoveItem2) - Clearance;
        var bottom = bottomCrowded ? human.ShownReach + Clearance + (MoveItem2.Size.Y / 2f) : BottomY;
        if (bottom != bottomTarget)
        {
            bottomTarget = bottom;
            MoveItem2.AnchorYTo(bottom, StepDuration);
        }
    }

    /// <summary>Half the width the seat's hand panel covers on the screen (centred on the seat); 0 while it is out of view.</summary>
    private static float HalfWidth(Player seat) =>
        seat.IsDeckShown ? seat.rtCanvasBgr.Size.X * 0.5f * MathF.Abs(seat.rtCanvasBgr.LossyScale.X) : 0f;

    /// <summary>Adds the rectangles of the corner items, in reference units from the window's centre.</summary>
    public void CollectItemRects(List<Rect> into)
    {
        foreach (var item in (ReadOnlySpan<RectTransform?>)[MoveItem1, MoveItem2, TopRightItems])
        {
            if (item is not null && item.GameObject.ActiveInHierarchy)
            {
                var rect = item.Rect;
                var a = item.TransformPoint(new Vector3(rect.XMin, rect.YMin, 0f));
                var b = item.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
                into.Add(Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            }
        }
    }

    private static float RightEdge(RectTransform item) => item.TransformPoint(new Vector3(item.Rect.XMax, 0f, 0f)).X;

    private static float LeftEdge(RectTransform item) => item.TransformPoint(new Vector3(item.Rect.X, 0f, 0f)).X;
}
