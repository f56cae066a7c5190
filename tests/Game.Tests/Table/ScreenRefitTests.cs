/*
 * Resizes the window of a game table and checks that the measures taken from the screen are taken
 * again: corner items, boneyard, hand panels, background and camera. A test brings the table into
 * some state, calls Resize, which also runs one frame, and compares positions with values worked
 * out for the new size. Deal starts a full seeded game where panels must be on show; the camera
 * tests place bones directly instead. Expected values come partly from static measures on the
 * match controller and Config, so they have to be read after the resize.
 */
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Game.Prefabs;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Table;

/// <summary>The game screen after the window changes size: what was measured at the screen start is measured again.</summary>
public sealed class ScreenRefitTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>
    /// Looks the component up afresh on each use and throws if the canvas or the component is
    /// absent, so a broken scene fails with a clear message.
    /// </summary>
    private static GameScreenMatch Fixer => Dominoes.Engine.Scenes.GameObject.Find(GameSceneBuilder.CanvasName)?.GetComponent<GameScreenMatch>() ?? throw new InvalidOperationException("The game screen has no layout fixer.");

    /// <summary>
    /// The aspect ratio decides, not the pixel count: 1280x720 and 1920x1080 are both 1.78 and
    /// share their places, while 2560x1080 (2.37) and 2340x1080 (2.17) move the items 60 and 12
    /// further in.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 107f, -88f)]
    [InlineData(1920, 1080, 107f, -88f)]
    [InlineData(2560, 1080, 167f, -100f)]
    [InlineData(2340, 1080, 167f, -100f)]
    public void TheCornerItemsMoveInOnALongScreen(int width, int height, float first, float second)
    {
        Resize(width, height);

        Assert.Equal(new Vector2(first, -24f), Fixer.MoveItem1!.AnchoredPosition);
        Assert.Equal(new Vector2(second, 88f), Fixer.MoveItem2!.AnchoredPosition);
    }

    [Fact]
    public void ANarrowWindowScalesTheCornerItemsDown()
    {
        Resize(1280, 720);
        var wide = Fixer.MoveItem1!.AnchoredPosition;

        Resize(1024, 768);

        var scale = Fixer.MoveItem1.LocalScale.X;
        Assert.InRange(scale, 0.75f, 0.95f);
        // The distance from the corner shrinks by the same factor as the item: at a scale of 0.8,
        // an X of 107 would become 85.6.
        Assert.Equal(wide * scale, Fixer.MoveItem1.AnchoredPosition);
        Assert.Equal(scale, Fixer.TopRightItems!.LocalScale.X);
        Assert.Equal(scale, Fixer.MoveItem2!.LocalScale.X);
    }

    [Theory]
    [InlineData(1024, 768, 260f)]
    [InlineData(1920, 1080, 260f)]
    [InlineData(2560, 1080, 200f)]
    public void TheBoneyardTakesItsPlacesForTheNewWidth(int width, int height, float half)
    {
        Deal(GameMode.FIVES);
        // The pile is opened before the resize, so the test covers a panel already on show that
        // has to be moved, not just new target values.
        table.Boneyard.ShowFullBoneYard();
        table.Settle();

        Resize(width, height);

        var boneyard = table.Boneyard;
        Assert.Equal(-Config.CalcWidth / 2f, boneyard.showPosition.X);
        Assert.Equal(half, boneyard.midPosition.X);
        Assert.Equal(boneyard.showPosition.X, boneyard.panel.AnchoredPosition.X);
        Assert.Equal(0f, boneyard.PileCentre.X, 3);
    }

    [Fact]
    public void AHalfShownBoneyardPeeksInByTheSameColumnAtAnyWidth()
    {
        Deal(GameMode.FIVES);
        var peeks = new List<float>();
        // One table goes through the three sizes in turn, so an error that builds up from one
        // resize to the next would show as a different peek.
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (1920, 1080) })
        {
            Resize(width, height);
            var tray = table.Boneyard.TempBoneYard.Parent!.GameObject.RectTransform;
            // The position is the tray's middle, so half its width leads to its left edge; the
            // distance from there to the right edge of the view is the visible column, 80 units.
            var trayLeft = tray.Position.X - (tray.Size.X / 2f);
            peeks.Add((Config.CalcWidth / 2f) - trayLeft);
        }

        Assert.All(peeks, peek => Assert.Equal(80f, peek, 3));
    }

    [Theory]
    [InlineData(1280, 720, 83f, 1f)]
    [InlineData(2560, 1080, 110f, 0.9f)]
    public void AShownHandPanelMovesToTheShownPlaceOfTheNewScreen(int width, int height, float shown, float scale)
    {
        Deal(GameMode.FIVES);
        // Going to the long screen first makes the 1280x720 case a real return from other
        // measures; the 2560x1080 case then resizes to the size it already has and must keep its
        // place.
        Resize(2560, 1080);
        Resize(width, height);

        var human = table.Human;
        Assert.Equal(new Vector3(0f, shown, 0f), human.finalPosition);
        Assert.Equal(shown, human.rtCanvasBgr.AnchoredPosition.Y);
        Assert.Equal(scale, human.Transform.LocalScale.X);
        Assert.Equal(-18f * table.Computer.rtCanvasBgr.LocalScale.Y, table.Computer.rtCanvasBgr.AnchoredPosition.Y);
    }

    [Fact]
    public void AHiddenHandPanelStaysOutOfView()
    {
        Deal(GameMode.FIVES);
        table.Human.HidePlayerBonesDeck();
        table.Settle();

        Resize(2560, 1080);

        // The hidden place follows from the panel's own height, half of it below the anchor; a
        // resize must not lift the panel to the shown place.
        Assert.Equal(-table.Human.rtCanvasBgr.Size.Y / 2f, table.Human.rtCanvasBgr.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 720)]
    public void AHandWiderThanItsNewRoomShrinksKeepingItsProportions(int width, int height)
    {
        table.UseRules(GameMode.FIVES);
        table.Human.SetHand("0|0", "1|0", "2|0", "3|0", "4|0", "5|0", "6|0", "1|1", "2|1");

        Resize(width, height);

        var scale = table.Human.rtCanvasBgr.LocalScale;
        Assert.Equal(scale.X, scale.Y);
        // The scale is the room for the hand divided by 855, the width these nine bones are
        // measured against: a room of 684 would give 0.8. The room is read after the resize
        // because it depends on the window.
        Assert.Equal(Fixer.Layout.HumanRoom / 855f, scale.X, 3);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void TheBackgroundCoversTheNewView(int width, int height)
    {
        Resize(width, height);

        var size = table.Controller.gameBackground!.WorldSize;
        // The view's height stays fixed and its width follows the aspect ratio, so 2560x1080 is
        // about 2.37 times as wide as high. The background must cover both, with 0.001 allowed for
        // rounding.
        Assert.Equal(MatchController.startFrustumHeight * width / height, MatchController.startFrustumWidth, 3);
        Assert.True(size.X >= MatchController.startFrustumWidth - 1e-3f, $"{size.X} wide for a view {MatchController.startFrustumWidth} wide");
        Assert.True(size.Y >= MatchController.startFrustumHeight - 1e-3f, $"{size.Y} high for a view {MatchController.startFrustumHeight} high");
    }

    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void TheCameraFitsTheLayoutToTheNewWindow(int width, int height)
    {
        table.UseRules(GameMode.FIVES);
        // The layout is one opening double, one bone north, one south, seven east and four west,
        // 14 in all. The count below proves that they all went on; a shorter line could leave the
        // camera fit unchanged.
        table.Place("6|6", WEST_WING);
        table.Place("6|5", NORTH_WING);
        table.Place("6|4", SOUTH_WING);
        foreach (var bone in new[] { "6|3", "3|3", "3|2", "2|2", "2|1", "1|1", "1|0" })
        {
            table.Place(bone, EAST_WING);
        }

        foreach (var bone in new[] { "6|1", "4|1", "4|4", "4|3" })
        {
            table.Place(bone, WEST_WING);
        }

        Assert.Equal(14, table.Board.nBoneOnBoard);
        table.Controller.UpdateCameraCustom(null);
        var before = table.Camera.Transform.Position;

        Resize(width, height);

        var fitted = table.Controller.FittedCameraTarget();
        Assert.Equal(fitted, table.Camera.Transform.Position);
        // Without this check the test would also pass if the fit did not depend on the window at
        // all.
        Assert.NotEqual(before.Z, fitted.Z, 2);
    }

    [Fact]
    public void WithAnEmptyTableTheCameraStaysWhereItStarted()
    {
        Resize(2560, 1080);

        Assert.Equal(MatchController.startCameraPos, table.Camera.Transform.Position);
    }

    [Fact]
    public void WithOnlyTheOpeningBoneTheCameraFitsThatBoneNotTheLastRoundsLayout()
    {
        table.UseRules(GameMode.FIVES);
        table.Place("6|6", WEST_WING);
        foreach (var bone in new[] { "6|3", "3|3", "3|2", "2|2", "2|1", "1|1", "1|0" })
        {
            table.Place(bone, EAST_WING);
        }

        table.Controller.UpdateCameraCustom(null);
        // The long line is cleared after the camera was fitted to it, and a frame runs before the
        // new opening bone, so leftovers of the old bounds would show in the next fit.
        table.Board.Reset();
        table.Host.Step();
        table.Place("3|0", WEST_WING);

        Resize(1920, 1080);

        var opening = GameObjectOf(table.Board.history[0]).RequireComponent<BoneFake3DMono>().GetSpriteRect();
        var rect = table.Board.boundingRect;
        // The bounds must contain the opening bone from side to side and be at most one unit
        // wider; bounds that still held the eight earlier bones would be far wider.
        Assert.True(rect.XMin <= opening.XMin && opening.XMax <= rect.XMax && rect.Width <= opening.Width + 1.001f, $"{rect} does not fit the opening bone {opening}.");
        Assert.Equal(-MatchController.startDistance, table.Camera.Transform.Position.Z, 3);
    }

    [Fact]
    public void AResizeWhileTheCameraMovesLetsThePlacementLand()
    {
        table.UseRules(GameMode.FIVES);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        table.Human.SetHand("2|2");
        table.Computer.SetHand("3|3");
        table.Controller.currentTurnPlayer = table.Human;
        table.Place("6|4", WEST_WING);
        table.Board.InsertBone(Fixtures.Bone("6|2"), NORTH_WING, true);
        table.Host.RunFor(Waits.Margin);
        // A precondition: if the camera had already arrived, the resize would not interrupt
        // anything and the test would prove nothing.
        Assert.True(table.Host.Engine.Tweens.IsTweening(table.Camera.Transform));

        Resize(2560, 1080);
        table.LetThePlacementLand();

        // The method is looked up by name, so renaming PlayNextTurn means changing this string
        // too.
        Assert.True(table.Controller.IsInvoking("PlayNextTurn"));
        var tile = table.Board.history[^1];
        Assert.Equal(MatchController.GetWorldPosition(tile.bonefake!.Position, false).Y, GameObjectOf(tile).Transform.Position.Y, 3);
    }

    /// <summary>Resizes the window and lets one frame run, as the host does.</summary>
    private void Resize(int width, int height)
    {
        table.Host.Resize(width, height);
        table.Host.Step();
    }

    /// <summary>
    /// The seeded source must be set before the game starts, so that the same bones are dealt in
    /// each run. The wait fails after 10 seconds if the start does not complete, and Settle then
    /// lets the panels come to rest.
    /// </summary>
    private void Deal(GameMode mode)
    {
        GameRandom.Source = new SeededRandomSource(3);
        table.Controller.StartANewGame(table.UseRules(mode));
        Assert.True(table.Host.RunUntil(() => !table.Controller.CanStartGame, 10f));
        table.Settle();
    }

    /// <summary>
    /// Matches by reference, not by numbers, and Single throws when no tile or more than one
    /// carries the entry's bone.
    /// </summary>
    private static Dominoes.Engine.Scenes.GameObject GameObjectOf(SimpleBoneConnection entry) =>
        Dominoes.Engine.Scenes.GameObject.FindGameObjectsWithTag(Board.TileTag).Single(t => ReferenceEquals(t.GetComponent<BoneFake3DMono>()!.bone, entry.bone));
}
