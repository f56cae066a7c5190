using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Controllers;
using Assets.Scripts.Domino;
using Dominoes.Engine.Input;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Dominoes.Game.Prefabs;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Table;

/// <summary>What the player sees of a move: markers and points that stay readable, a dragged bone that settles back.</summary>
public sealed class TableReadabilityTests : IDisposable
{
    /// <summary>A line north from the opening: each bone joins the one before it.</summary>
    private static readonly string[] LongLine = ["6|6", "6|5", "5|4", "4|3", "3|2", "2|1", "1|0", "0|0", "0|2"];

    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    private float Height => table.Host.Engine.Screen.Height;

    /// <summary>A marker keeps its share of the window's shorter side: enlarged to it in a far view, and no more, in a portrait window too.</summary>
    [Theory]
    [InlineData(1, "6|3", false, 1280, 720)]
    [InlineData(9, "2|2", true, 1280, 720)]
    [InlineData(9, "2|2", true, 800, 1200)]
    public void AMarkerKeepsAtLeastItsShareOfTheScreen(int tiles, string bone, bool enlarged, int width, int height)
    {
        table.Host.Resize(width, height);
        table.Host.Step();
        HumanTurn(LongLine[..tiles], bone);
        table.PressHandBone(bone);

        var marker = table.Board.markObjects[(int)NORTH_WING]!;
        var pixels = marker.mainSpriteRenderer.WorldSize.Y * table.Camera.PixelsPerUnitAt(0f);
        var share = 0.075f * MathF.Min(width, height);
        Assert.Equal(enlarged, marker.mainSpriteRenderer.Transform.LocalScale.X > 1f);
        Assert.InRange(pixels, share - 0.5f, enlarged ? share + 0.5f : float.MaxValue);
        Assert.Equal(marker.textPoints.Transform.LocalScale, marker.mainSpriteRenderer.Transform.LocalScale);
    }

    /// <summary>Markers are sized and placed for the view they appear in; a zoom while they are up sizes and places them again.</summary>
    [Fact]
    public void AZoomWhileMarkersAreUpSizesThemAndKeepsThemInTheWindowForTheNewView()
    {
        HumanTurn(LongLine, "2|2");
        table.PressHandBone("2|2");
        var marker = table.Board.markObjects[(int)NORTH_WING]!;
        Assert.True(marker.mainSpriteRenderer.Transform.LocalScale.X > 1f, "The far view should have enlarged the marker.");

        table.Controller.TableCamera.ZoomAt(table.ScreenOfTable(marker.GetRealPosition()), 4f);

        var pixels = marker.mainSpriteRenderer.WorldSize.Y * table.Camera.PixelsPerUnitAt(0f);
        var unscaled = pixels / marker.mainSpriteRenderer.Transform.LocalScale.X;
        var readable = 0.075f * Height;
        Assert.True(table.Controller.TableCamera.IsZoomed);
        Assert.InRange(pixels, readable - 0.5f, MathF.Max(readable, unscaled) + 0.5f);
        var at = table.ScreenOfTable(marker.GetRealPosition());
        var window = table.Host.Engine.Screen;
        Assert.True(
            at.X - (pixels / 2f) >= -0.5f && at.X + (pixels / 2f) <= window.Width + 0.5f && at.Y - (pixels / 2f) >= -0.5f && at.Y + (pixels / 2f) <= window.Height + 0.5f,
            $"The marker at {at}, {pixels} pixels, leaves the {window.Width}x{window.Height} window.");
    }

    /// <summary>
    /// The marker the keys chose is drawn larger: it stays off every bone on the table, its own end's included, and off
    /// the bone the focus raises out of the hand, or it hides the numbers the choice is about.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 4)]
    [InlineData(1280, 720, 9)]
    [InlineData(1920, 1080, 9)]
    [InlineData(800, 1200, 9)]
    public void TheChosenMarkerLiesOverNoBone(int width, int height, int tiles)
    {
        table.Host.Resize(width, height);
        table.Host.Step();
        HumanTurn(LongLine[..tiles], "2|2", "6|1");
        table.Host.PressKey(Key.Right);
        var keys = GameObject.Find(nameof(KeyboardPlay))!.RequireComponent<KeyboardPlay>();
        var chosen = keys.ChosenEnd ?? throw new InvalidOperationException("The keys chose no end.");

        var marker = table.Board.markObjects[(int)chosen]!;
        var reference = table.Host.Engine.Screen.Reference;
        var centre = reference.ScreenToReference(table.ScreenOfTable(marker.GetRealPosition()));
        var radius = marker.mainSpriteRenderer.WorldSize.Y * table.Camera.PixelsPerUnitAt(0f) * ReferenceSpace.Height / Height / 2f;
        var bones = new List<Rect>();
        table.Board.CollectTileRects(bones, []);
        var under = bones.Select(table.OnScreen).Append(GameScreenMatch.ScreenRect(keys.Focused!.RectTransform));
        Assert.All(under, bone => Assert.True(Distance(centre, bone) >= radius - 1f, $"{width}x{height}: the chosen marker at {centre}, radius {radius}, lies over the bone at {bone}."));
    }

    /// <summary>The view moves to a new fit while markers are up (the pile leaving its row, a hand growing): they are sized and placed for the view they end in.</summary>
    [Fact]
    public void MarkersUpWhileTheViewMovesToItsFitAreSizedForTheFit()
    {
        HumanTurn(LongLine, "2|2");
        var fitted = table.Camera.Transform.Position;
        table.Camera.Transform.Position = fitted with { Z = fitted.Z * 1.5f };
        table.Host.PressKey(Key.Right);
        var marker = table.Board.markObjects[(int)NORTH_WING]!;

        table.Controller.FollowGrowingHand();
        table.Settle();

        Assert.Equal(fitted, table.Camera.Transform.Position);
        var sprite = marker.mainSpriteRenderer;
        var pixels = sprite.WorldSize.Y / sprite.Transform.LocalScale.X * marker.FaceScale * table.Camera.PixelsPerUnitAt(0f);
        Assert.InRange(pixels, (0.075f * Height) - 0.5f, (0.075f * Height) + 0.5f);
    }

    [Theory]
    [InlineData(1, "6|3", 15, false)]
    [InlineData(9, "6|3", 5, true)]
    public void TheRisingPointsKeepAtLeastTheirShareOfTheScreen(int tiles, string scoring, int points, bool enlarged)
    {
        HumanTurn(LongLine[..tiles], "4|4");
        Assert.Equal(points, table.Estimate(scoring, SOUTH_WING));

        table.Board.InsertBone(Fixtures.Bone(scoring), SOUTH_WING, true);
        table.LetThePlacementLand();

        var popup = Assert.Single(GameObject.FindGameObjectsWithTag(Board.PointsTag)).GetComponent<PointsAdded>()!;
        var letters = popup.textPoints.Size * popup.Transform.LossyScale.Y * table.Camera.PixelsPerUnitAt(0f);
        Assert.Equal(enlarged, popup.Transform.LocalScale.X > 1f);
        Assert.True(letters >= (0.055f * Height) - 0.5f, $"The points are {letters} pixels high.");
        Assert.Equal(popup.textPoints.Text, popup.shadow!.Text);
    }

    [Fact]
    public void ADraggedBoneIsSmallerAndSeeThroughAndSettlesWhenItGoesBack()
    {
        HumanTurn(["6|4"], "4|1", "3|3");
        var bone = table.Human.GetObjectOfBone(Fixtures.Bone("4|1"))!;
        var home = bone.Transform.Position;
        var start = table.PressHandBone("4|1");

        table.Host.PointerMove(start + new Vector2(0f, 120f));
        table.Host.PointerMove(start + new Vector2(0f, 240f));
        Assert.Equal(0.85f, bone.Transform.LocalScale.X);
        Assert.Equal(0.75f, bone.RequireComponent<CanvasGroup>().Alpha);

        table.Host.PointerMove(start + new Vector2(0f, 10f));
        table.Host.PointerUp(start + new Vector2(0f, 10f));

        Assert.Equal(Vector3.One, bone.Transform.LocalScale);
        Assert.Equal(1f, bone.RequireComponent<CanvasGroup>().Alpha);
        Assert.Equal(home, bone.Transform.Position);
    }

    [Fact]
    public void ADraggedBoneSettlesWhenTheGameIsPaused()
    {
        HumanTurn(["6|4"], "4|1");
        var bone = table.Human.bones[0];
        var start = table.PressHandBone("4|1");
        table.Host.PointerMove(start + new Vector2(0f, 120f));
        table.Host.PointerMove(start + new Vector2(0f, 240f));

        table.Host.Pause();

        Assert.Equal(Vector3.One, bone.Transform.LocalScale);
        Assert.Equal(1f, bone.RequireComponent<CanvasGroup>().Alpha);
    }

    [Fact]
    public void TheBoneyardsTrayShowsOnlyWhileItHoldsBones()
    {
        table.UseRules(GameMode.DRAW);
        var boneyard = table.Boneyard;
        var tray = boneyard.TempBoneYard.Parent!.GameObject.RequireComponent<Image>();

        boneyard.InitBoneyard(Fixtures.Bones("6|6", "5|5"));
        Assert.True(tray.Enabled);
        boneyard.DrawOneBoneForPlayer(table.Computer, -1);
        Assert.True(tray.Enabled);
        boneyard.DrawOneBoneForPlayer(table.Computer, -1);
        Assert.False(tray.Enabled);

        boneyard.InitBoneyard(Fixtures.Bones("4|4"));
        Assert.True(tray.Enabled);
        boneyard.ClearBoneyard();
        Assert.False(tray.Enabled);
    }

    /// <summary>How far <paramref name="point"/> lies from the nearest point of <paramref name="rect"/>.</summary>
    private static float Distance(Vector2 point, Rect rect) =>
        Vector2.Distance(point, Vector2.Clamp(point, rect.Min, rect.Max));

    /// <summary>
    /// The pile opened in its row across the top keeps its tab's measures, which the table's band and fit are taken
    /// from: measured on the row, a window changed during a draw pushed the table to the left for the rest of the match.
    /// </summary>
    [Fact]
    public void ThePileOpenInItsRowKeepsItsTabsMeasures()
    {
        table.UseRules(GameMode.FIVES);
        var boneyard = table.Boneyard;
        boneyard.InitBoneyard(Fixtures.Bones("0|0", "1|0", "2|0", "3|0", "4|0", "5|0", "6|0", "1|1", "2|1", "3|1", "4|1", "5|1", "6|1", "2|2"));
        boneyard.ShowHalfBoneYard();
        table.Settle();
        var tab = (boneyard.HalfShownPeek, boneyard.TrayHeight);

        boneyard.ShowFullBoneYard();
        table.Settle();

        Assert.NotNull(boneyard.OpenPileRect);
        Assert.Equal(tab, (boneyard.HalfShownPeek, boneyard.TrayHeight));
    }

    /// <summary>The human's turn in FIVES with <paramref name="placed"/> laid north from the opening and the camera fitted.</summary>
    private void HumanTurn(string[] placed, params string[] hand)
    {
        table.UseRules(GameMode.FIVES);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        for (var i = 0; i < placed.Length; i++)
        {
            Assert.True(table.Place(placed[i], i == 0 ? WEST_WING : NORTH_WING) >= 0, $"{placed[i]} does not go on.");
        }

        table.Controller.UpdateCameraCustom(null);
        table.StartHumanTurn(["5|0", "3|1"], hand);
    }
}
