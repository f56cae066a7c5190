using System.Globalization;
using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Controllers;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Core;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.TestHost;

/// <summary>
/// "--test-probe": the game tells the desktop tests where to point. It logs every match event, and whenever the
/// table comes to rest on something the player must do, where that is in window pixels from the upper-left corner:
/// the human's bones on its turn, the markers once a drag shows them, the face-down bones when it must draw.
/// </summary>
internal sealed class GameProbe : Behaviour, IMatchObserver
{
    public const string Prefix = "Probe: ";
    public const string TurnLine = Prefix + "your move";

    /// <summary>Ends the bone lines after <see cref="TurnLine"/>, so a reader knows the hand is complete.</summary>
    public const string HandEndLine = Prefix + "hand reported";
    public const string BoneLine = Prefix + "bone ";
    public const string MarkerLine = Prefix + "marker ";
    public const string DrawLine = Prefix + "draw from ";
    public const string PlacedLine = Prefix + "placed ";
    public const string DealtLine = Prefix + "dealt ";

    /// <summary>The table's camera came to rest somewhere new: "camera x y z fit x y z zoomed True" (world units).</summary>
    public const string CameraLine = Prefix + "camera ";

    /// <summary>The keyboard's focus changed: "focus bone [a|b] end WING", "focus boneyard" (the next draw) or "focus none".</summary>
    public const string FocusLine = Prefix + "focus ";
    public const string RoundPanelLine = Prefix + "round panel up";
    public const string MatchPanelLine = Prefix + "match panel up";
    public const string ShortcutsLine = Prefix + "shortcuts card up";

    /// <summary>An item over the table: "Probe: item NAME at X Y size W H", its upper-left corner and size in window pixels.</summary>
    public const string ItemLine = Prefix + "item ";

    /// <summary>Ends the item lines with the window's size ("... for 1280x720"), so a reader knows the list is complete and for which window.</summary>
    public const string ItemsEndLine = Prefix + "items reported for ";

    private bool turnReported;
    private bool markersReported;
    private bool drawReported;
    private Vector3 cameraReported;
    private bool roundPanelReported;
    private bool matchPanelReported;
    private bool cardReported;
    private string focusReported = string.Empty;

    /// <summary>Frames until the items are reported again after the window changed size (the screen lays itself out on the next).</summary>
    private int itemsDueIn = -1;

    /// <summary>The frames a resize takes to reach the screen's layout.</summary>
    private const int ResizeFrames = 2;

    public static void Attach()
    {
        var go = new GameObject("GameProbe");
        GameObject.DontDestroyOnLoad(go);
        MatchObservers.EveryTable.Add(go.AddComponent<GameProbe>());
    }

    protected override void Start() => Engine.Screen.Resized += OnResized;

    protected override void OnDestroy() => Engine.Screen.Resized -= OnResized;

    private void OnResized() => itemsDueIn = ResizeFrames;

    public void OnDeal(MatchSettings settings, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, IReadOnlyList<Bone> pile, int opener) =>
        Say($"{DealtLine}round {round} opener {opener} hand0 {string.Join(' ', hand0)} hand1 {string.Join(' ', hand1)} pile {pile.Count} {RulesText(settings)}");

    /// <summary>The rules of a deal as the probe's dealt line ends: "rules DRAW Hard target 200 hand 7 maxfirst True spinner False".</summary>
    public static string RulesText(MatchSettings settings) =>
        $"rules {settings.GameMode} {settings.Difficulty} target {settings.winPoints} hand {settings.startingHand} maxfirst {settings.isMaxMoveFirst} spinner {settings.isCountSpinner}";

    public void OnPlacement(int seat, Bone bone, BoardInsertPoint wing, int joinedNumber, int count, int points) =>
        Say($"{PlacedLine}seat {seat} bone {bone} wing {wing} count {count} points {points}");

    public void OnDraw(int seat, Bone bone, bool playable, int pileLeft, int pileIndex) => Say($"{Prefix}drew seat {seat} bone {bone} playable {playable} pile {pileLeft}");

    public void OnPass(int seat) => Say($"{Prefix}pass seat {seat}");

    /// <summary>The opponent's rolls tell the tests nothing about where to point.</summary>
    public void OnRoll(int seat, string rule, int roll, int threshold, string decision)
    {
    }

    public void OnRoundEnd(bool blocked, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int value0, int value1, int gained0, int gained1, RoundData round) =>
        Say($"{Prefix}round end blocked {blocked} gained {gained0} {gained1}");

    public void OnMatchEnd(int winner, int score0, int score1) => Say($"{Prefix}match end winner {winner} scores {score0} {score1}");

    protected override void Update()
    {
        var controller = MatchController.sharedController;
        if (controller is null || controller.players.Length < 2)
        {
            return;
        }

        var atRest = Engine.Tweens.ActiveCount == 0 && !controller.CanStartGame && GameData.Instance.gameStatus == GameStatus.PLAYING;
        ReportCamera(controller.TableCamera);
        var human = controller.players[0];
        var humansTurn = atRest && ReferenceEquals(controller.currentTurnPlayer, human);
        var mayDrag = humansTurn && controller.isCurrentPlayerValid && human.canBoneMove && !controller.turnEnded && !controller.gameBoard.isDragging;
        if (Report(mayDrag, ref turnReported))
        {
            ReportHand(human);
            ReportItems(controller);
        }

        if (itemsDueIn > 0)
        {
            itemsDueIn--;
        }
        else if (itemsDueIn == 0 && atRest)
        {
            itemsDueIn = -1;
            ReportItems(controller);
        }

        if (Report(controller.gameBoard.isDragging, ref markersReported))
        {
            ReportMarkers(controller.gameBoard);
            ReportItems(controller);
        }

        // A drawn bone that has landed is only the hand's once its callback has run; a draw before that is ignored.
        var mustDraw = humansTurn && !controller.isCurrentPlayerValid && !controller.boneyard.IsEmpty()
            && !controller.IsInvoking(nameof(MatchController.DidAddBoneToPlayer))
            && controller.boneyard.panel.AnchoredPosition.X == controller.boneyard.showPosition.X;
        if (Report(mustDraw, ref drawReported))
        {
            foreach (var view in controller.boneyard.bonePileObject)
            {
                Say($"{DrawLine}{Interface(view.Transform.Position)}");
            }

            ReportItems(controller);
        }

        var still = Engine.Tweens.ActiveCount == 0;
        if (Report(still && CanvasEndRound.Instance is not null, ref roundPanelReported))
        {
            Say(RoundPanelLine);
        }

        if (Report(still && CanvasGameOver.Instance is not null, ref matchPanelReported))
        {
            Say(MatchPanelLine);
        }

        if (Report(ShortcutsCard.Instance is not null, ref cardReported))
        {
            Say(ShortcutsLine);
        }

        ReportFocus();
    }

    /// <summary>True once when <paramref name="state"/> becomes true; false again after it turned false.</summary>
    private static bool Report(bool state, ref bool reported)
    {
        if (!state)
        {
            reported = false;
            return false;
        }

        if (reported)
        {
            return false;
        }

        reported = true;
        return true;
    }

    private void ReportHand(Player human)
    {
        Say(TurnLine);
        foreach (var boneObject in human.bones)
        {
            var view = boneObject.RequireComponent<BoneMono>();
            var playable = boneObject.GetComponent<BoneDrag>()?.IsEnable ?? false;
            Say($"{BoneLine}{view.Bone} at {Interface(boneObject.Transform.Position)} {(playable ? "playable" : "dimmed")}");
        }

        Say(HandEndLine);
    }

    private void ReportCamera(TableCamera camera)
    {
        if (camera.Main is not { } main || Engine.Tweens.IsTweening(main.Transform) || camera.Position == cameraReported)
        {
            return;
        }

        cameraReported = camera.Position;
        var fit = camera.FittedTarget();
        Say(string.Create(
            CultureInfo.InvariantCulture,
            $"{CameraLine}{cameraReported.X:F3} {cameraReported.Y:F3} {cameraReported.Z:F3} fit {fit.X:F3} {fit.Y:F3} {fit.Z:F3} zoomed {camera.IsZoomed}"));
    }

    private void ReportFocus()
    {
        var keys = GameObject.Find(nameof(KeyboardPlay))?.GetComponent<KeyboardPlay>();
        var focus = keys?.Focused is not { IsDestroyed: false } focused ? "none"
            : focused.RequireComponent<BoneMono>().bone is { } bone ? $"bone {bone} end {keys.ChosenEnd?.ToString() ?? "none"}"
            : "boneyard";
        if (focus != focusReported)
        {
            focusReported = focus;
            Say(FocusLine + focus);
        }
    }

    private void ReportMarkers(Board board)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        var markers = board.initCircle is { } opening ? [opening] : board.markObjects;
        for (var i = 0; i < markers.Length; i++)
        {
            if (markers[i] is not { } marker)
            {
                continue;
            }

            var wing = board.initCircle is null ? ((BoardInsertPoint)i).ToString() : "opening";
            Say($"{MarkerLine}{wing} at {Window(camera.WorldToScreenPoint(marker.GetRealPosition()))} {(marker.isValid ? "valid" : "invalid")} {marker.textPoints.Text}");
        }
    }

    private void ReportItems(MatchController controller)
    {
        var reference = Engine.Screen.Reference;
        foreach (var (name, rect) in ItemReport.Items(controller, reference.Width))
        {
            var corner = reference.ReferenceToScreen(new Vector2(rect.XMin, rect.YMax));
            var size = rect.Size * reference.Scale;
            Say(string.Create(CultureInfo.InvariantCulture, $"{ItemLine}{name} at {(int)MathF.Round(corner.X)} {(int)MathF.Round(Engine.Screen.Height - corner.Y)} size {(int)MathF.Round(size.X)} {(int)MathF.Round(size.Y)}"));
        }

        Say(string.Create(CultureInfo.InvariantCulture, $"{ItemsEndLine}{Engine.Screen.Width}x{Engine.Screen.Height}"));
    }

    private string Interface(Vector3 reference) => Window(Engine.Screen.Reference.ReferenceToScreen(new Vector2(reference.X, reference.Y)));

    /// <summary>A screen point (from the lower-left) as window pixels from the upper-left, the way xdotool takes them.</summary>
    private string Window(Vector2 screen) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(screen.X)} {(int)MathF.Round(Engine.Screen.Height - screen.Y)}");

    private void Say(string line) => Engine.Log.Info(line);
}
