using System.Numerics;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Domino;

/// <summary>
/// Where the game screen's items go in a window of a given shape, in reference units (the screen is 720 high). It
/// depends on the window alone, so nothing moves while a match is played: the hands shrink to the room the items leave
/// them. A wide window keeps the computer's hand between the top items and the human's between the bottom ones; a
/// narrow one scales the items down; one too narrow for that (portrait) puts each hand across its whole edge with its
/// items in a row just inside it.
/// </summary>
public readonly record struct ScreenLayout
{
    /// <summary>Space kept between an item and a hand panel, and between items.</summary>
    public const float Clearance = 12f;

    /// <summary>The most bones a deal gives a hand is the size a hand's room is measured for.</summary>
    public const int MeasuredHand = 7;

    /// <summary>Items shrink no further than this beside a hand before the hands get their whole edge.</summary>
    private const float LeastItemScale = 0.75f;

    /// <summary>A dealt hand shrinks to no less than this share beside the items.</summary>
    private const float LeastHandShare = 0.6f;

    /// <summary>Where the left block (menu button and score card) ends, and where the card starts.</summary>
    private const float LeftBlockWidth = 331f;
    private const float CardX = 107f;
    private const float CardTop = 24f;

    /// <summary>Width of the top-right row of buttons from the screen's right edge, and their margins from it and from the top.</summary>
    private const float RightBlockWidth = 308f;
    private const float ButtonsRight = 16f;
    private const float ButtonsTop = 20f;

    /// <summary>The bottom of the card's lowest line (the round fingerprint's tab) below the card's top.</summary>
    private const float CardBlockHeight = 159f;

    private const float WingSize = 150f;
    private const float WingInset = 13f;
    private static readonly Vector2 YourTurnPlace = new(24f, 56f);
    private const float YourTurnWidth = 220f;

    /// <summary>
    /// How far down from the top edge the computer's hand reaches once turned up at a round's end (its bones come down
    /// into view, past its panel), when both signs may show.
    /// </summary>
    private const float ComputerReveal = 150f;

    /// <summary>The seats' "Pass" signs, centred this far from their edges: clear of the hands, turned up or not.</summary>
    private const float ComputerPass = ComputerReveal + Clearance + PassHalfHeight;
    private const float HumanPass = HandHeight + Clearance + PassHalfHeight;
    private const float PassHalfHeight = 36f;

    /// <summary>A long screen keeps the left items and the wing display further from its rounded corners.</summary>
    private const float LongCardInset = 60f;
    private const float LongWingInset = 12f;

    /// <summary>The hand panel's height, how far the computer's shown panel hangs below the top edge's middle, and how far the human's sits above the bottom on a long screen.</summary>
    public const float HandHeight = 166f;
    public const float ComputerHangs = 18f;
    public const float LongHumanRise = 27f;

    /// <summary>The scale of the score card, the buttons, the wing display and "Your turn".</summary>
    public float ItemScale { get; init; }

    /// <summary>The hands have their whole edges and the items lie in a row just inside them.</summary>
    public bool Stacked { get; init; }

    /// <summary>The score card's anchored place from the top-left corner (the menu button hangs off its left).</summary>
    public Vector2 Card { get; init; }

    /// <summary>The top-right buttons' row: the anchored place of its upper-right corner from the screen's.</summary>
    public Vector2 TopRight { get; init; }

    /// <summary>The wing display's centre from the bottom-right corner.</summary>
    public Vector2 Wings { get; init; }

    /// <summary>"Your turn"'s anchored place from the bottom-left corner.</summary>
    public Vector2 YourTurn { get; init; }

    /// <summary>The centres of the seats' "Pass" signs: below the top edge and above the bottom edge.</summary>
    public float ComputerPassDepth { get; init; }

    public float HumanPassHeight { get; init; }

    /// <summary>The signs' scale: smaller only where the table between the rows of items is too low for both.</summary>
    public float PassScale { get; init; }

    /// <summary>
    /// How far down from the top edge and up from the bottom edge rows of items cross the whole width (stacked only),
    /// which the table keeps clear as it does the hands.
    /// </summary>
    public float TopRows { get; init; }

    public float BottomRows { get; init; }

    /// <summary>The widths the hand panels may cover on the screen.</summary>
    public float ComputerRoom { get; init; }

    public float HumanRoom { get; init; }

    /// <summary>
    /// The layout of a window <paramref name="width"/> reference units wide, for hand panels
    /// <paramref name="panelWidth"/> wide with a measured hand; <paramref name="longScreen"/> scales the seats by 0.9.
    /// </summary>
    public static ScreenLayout For(float width, bool longScreen, float panelWidth)
    {
        var half = width / 2f;
        var cardInset = longScreen ? LongCardInset : 0f;
        var wingInset = longScreen ? LongWingInset : 0f;
        var seatScale = longScreen ? 0.9f : 1f;
        var least = panelWidth * LeastHandShare * seatScale / 2f;
        var beside = (half - least - Clearance - cardInset) / LeftBlockWidth;
        if (beside >= LeastItemScale)
        {
            var scale = MathF.Min(1f, beside);
            var leftEdge = cardInset + (LeftBlockWidth * scale);
            var bottomLeft = (YourTurnPlace.X + YourTurnWidth) * scale;
            var wingLeft = wingInset + ((WingInset + WingSize) * scale);
            return new ScreenLayout
            {
                ItemScale = scale,
                Card = new Vector2(cardInset + (CardX * scale), -CardTop * scale),
                TopRight = new Vector2(-ButtonsRight, -ButtonsTop) * scale,
                Wings = new Vector2(-(wingInset + ((WingInset + (WingSize / 2f)) * scale)), (WingInset + (WingSize / 2f)) * scale),
                YourTurn = YourTurnPlace * scale,
                ComputerPassDepth = ComputerPass,
                HumanPassHeight = HumanPass,
                PassScale = 1f,
                ComputerRoom = 2f * (half - MathF.Max(leftEdge, RightBlockWidth * scale) - Clearance),
                HumanRoom = 2f * (half - MathF.Max(bottomLeft, wingLeft) - Clearance),
            };
        }

        return Stack(width, seatScale, panelWidth);
    }

    /// <summary>
    /// Each hand across its whole edge; the top items in a row under the computer's, the bottom ones over the human's,
    /// and each seat's "Pass" sign just inside its row.
    /// </summary>
    private static ScreenLayout Stack(float width, float seatScale, float panelWidth)
    {
        var room = width - (2f * Clearance);
        var handScale = MathF.Min(1f, room / (panelWidth * seatScale));
        var scale = MathF.Min(1f, (width - Clearance) / (LeftBlockWidth + RightBlockWidth));
        var topRow = (((HandHeight / 2f) + ComputerHangs) * handScale * seatScale) + Clearance;
        var bottomRow = (HandHeight * handScale * seatScale) + Clearance;
        var drop = topRow - (ButtonsTop * scale);
        var wings = WingSize * scale;
        var wingsLeft = ((YourTurnPlace.X + YourTurnWidth) * scale) + Clearance;
        var itemsBottom = drop + ((CardTop + CardBlockHeight) * scale);
        var itemsTop = bottomRow + wings;
        var aboveSigns = MathF.Max(itemsBottom, ComputerReveal * handScale * seatScale);

        // Both signs may show at once (a blocked round): in a low window they share what the rows leave.
        var passScale = MathF.Min(1f, (ReferenceSpace.Height - aboveSigns - itemsTop - (3f * Clearance)) / (4f * PassHalfHeight));
        var passHalf = PassHalfHeight * passScale;
        return new ScreenLayout
        {
            ItemScale = scale,
            Stacked = true,
            Card = new Vector2(CardX * scale, -(drop + (CardTop * scale))),
            TopRight = new Vector2(-ButtonsRight * scale, -topRow),
            Wings = new Vector2(-(width - wingsLeft - (wings / 2f)), bottomRow + (wings / 2f)),
            YourTurn = new Vector2(YourTurnPlace.X * scale, bottomRow),
            TopRows = itemsBottom,
            BottomRows = itemsTop,
            ComputerPassDepth = aboveSigns + Clearance + passHalf,
            HumanPassHeight = itemsTop + Clearance + passHalf,
            PassScale = passScale,
            ComputerRoom = room,
            HumanRoom = room,
        };
    }

    /// <summary>
    /// The scale of a hand panel <paramref name="panelWidth"/> wide in a room <paramref name="room"/> wide on the screen,
    /// seen at <paramref name="seatScale"/>: never larger than a measured hand's, so the panel never reaches further in
    /// from its edge than a measured hand does.
    /// </summary>
    public static float HandScale(float room, float panelWidth, float measuredWidth, float seatScale) =>
        MathF.Min(1f, room / (MathF.Max(panelWidth, measuredWidth) * seatScale));
}
