/*
 * Checks the panel shown between two rounds: when it opens, what it says about the points, and how
 * its button or a key deals the next round. Most tests prepare the last move with HumanGoesOut or
 * Blocked and run the host until the panel has settled; one lets the autopilot play a whole seeded
 * round instead. Panel looks the object up afresh on each call, so null means that it has not
 * opened yet or is already closed.
 */
using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Input;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Page;

public sealed class EndRoundPanelTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    private static CanvasEndRound? Panel() => GameObject.Find("CanvasEndRound")?.GetComponent<CanvasEndRound>();

    /// <summary>
    /// Turns a rectangle of the interface into one in world space. Sorting the two transformed
    /// corners by axis keeps the minimum below the maximum even when the element is mirrored.
    /// </summary>
    private static Rect Bounds(RectTransform rect)
    {
        var box = rect.Rect;
        var a = rect.TransformPoint(new Vector3(box.XMin, box.YMin, 0f));
        var b = rect.TransformPoint(new Vector3(box.XMax, box.YMax, 0f));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    [Theory]
    [InlineData(false, "+15", "+0", "15", "0")]
    [InlineData(true, "+0", "+8", "0", "8")]
    public void ThePanelOpensASecondAfterTheRoundWithTheDrawMarkerOnlyForABlockedRound(bool blocked, string gain0, string gain1, string score0, string score1)
    {
        // The points follow from the hands. Blocked with 5|3 against 2|0, the computer holds less
        // and gains the human's 8. When the human goes out, 6|5 and 4|0 are worth 11 and 4,
        // together 15.
        if (blocked)
        {
            table.Blocked(GameMode.BLOCK, ["5|3"], ["2|0"]);
        }
        else
        {
            table.HumanGoesOut(GameMode.DRAW, "6|5", "4|0");
        }

        // The first wait ends a little before the delay and the second carries the clock just past
        // it, so the panel must open between the two.
        table.Host.RunFor(Waits.ShortOf(MatchController.RoundPanelDelay));
        Assert.Null(Panel());
        table.Host.RunFor(2 * Waits.Margin);

        var panel = Assert.IsType<CanvasEndRound>(Panel());
        Assert.Equal(blocked, CanvasEndRound.showDraw);
        Assert.Equal(blocked, panel.DrawGo!.ActiveSelf);
        var frame = Bounds(panel.GameObject.Transform.Find("Main")!.GameObject.RectTransform);
        var badge = Bounds(panel.DrawGo.Transform.Find("Badge")!.GameObject.RectTransform);
        // Both rectangles lie along the axes, so two opposite corners inside the frame prove that
        // the whole badge is. This is checked in both cases, whether the marker is shown or not.
        Assert.True(frame.Contains(badge.Min) && frame.Contains(badge.Max), $"The draw marker {badge} lies outside the panel {frame}.");
        Assert.Equal([gain0, gain1], panel.GainTexts.Select(l => l!.Text));
        Assert.Equal([score0, score1], panel.ScoreTexts.Select(l => l!.Text));
        Assert.Contains(blocked ? "draw" : "next_round", table.Host.Audio.OneShots);
    }

    [Theory]
    [InlineData(GameMode.DRAW, false, "6|5 4|0", "You went out", "Computer's hand: 15")]
    [InlineData(GameMode.FIVES, false, "6|2", "You went out", "Computer's hand: 8 → 10")]
    [InlineData(GameMode.BLOCK, true, "2|0", "Blocked: nobody can play", "Your hand: 8 · Computer's hand: 2")]
    public void ThePanelSaysHowTheRoundEndedAndWhereThePointsCameFrom(GameMode mode, bool blocked, string computerHand, string ending, string points)
    {
        if (blocked)
        {
            // The hand is written as one string with a space between bones, so "6|5 4|0" becomes
            // two of them.
            table.Blocked(mode, ["5|3"], computerHand.Split(' '));
        }
        else
        {
            table.HumanGoesOut(mode, computerHand.Split(' '));
        }

        table.Host.RunFor(PanelFixtures.PanelSettles);

        var panel = Assert.IsType<CanvasEndRound>(Panel());
        // In FIVES the text shows the pips and what they count for, 8 → 10; a blocked round names
        // both hands, since the two are compared.
        Assert.Equal((ending, points), (panel.EndingText!.Text, panel.PointsText!.Text));
    }

    [Fact]
    public void ShowDecidesTheMarkerOfAPanelThatHasNotStartedYet()
    {
        // The prefab is created by hand so that Show can be called before the first frame. The
        // marker must keep that choice when the panel starts.
        var panel = table.Host.Engine.Resources.Instantiate("Prefabs/CanvasEndRound").RequireComponent<CanvasEndRound>();
        panel.Controller = table.Controller;
        panel.Show(true);
        table.Host.Step();
        Assert.True(panel.DrawGo!.ActiveSelf);

        // Once the panel has started, Show works at once, without another frame.
        panel.Show(false);
        Assert.False(panel.DrawGo.ActiveSelf);
    }

    [Fact]
    public void ItsButtonDealsTheNextRoundKeepingTheScoresAndClosesThePanel()
    {
        table.HumanGoesOut(GameMode.BLOCK, "6|5", "4|0");
        table.Host.RunFor(PanelFixtures.PanelSettles);
        // The count is taken just before the click, so sounds from earlier in the round do not
        // matter and exactly one more is expected.
        var clicks = table.Host.Audio.OneShots.Count(s => s == "button_click");

        table.Click(Panel()!.GameObject, "NewRound");
        table.Host.Step();

        Assert.Null(Panel());
        Assert.Equal(GameStatus.PLAYING, table.Status);
        // The hands are dealt, but nothing has been played yet: the board is empty and the round
        // still waits to start.
        Assert.True(table.Controller.CanStartGame);
        Assert.Equal((7, 7), (table.Human.bones.Count, table.Computer.bones.Count));
        Assert.Equal(0, table.Board.nBoneOnBoard);
        Assert.Equal(15, table.Human.scores);
        // Dealing the next round must neither drop nor repeat the record of the finished one.
        Assert.Single(GameData.Instance.RoundDataList!);
        Assert.Equal(clicks + 1, table.Host.Audio.OneShots.Count(s => s == "button_click"));
    }

    [Theory]
    [InlineData(Key.Enter, false)]
    [InlineData(Key.Space, false)]
    [InlineData(Key.Space, true)]
    public void EnterOrSpaceDealsTheNextRoundUnlessTheReviewIsOverThePanel(Key key, bool review)
    {
        table.HumanGoesOut(GameMode.BLOCK, "6|5", "4|0");
        table.Host.RunFor(PanelFixtures.PanelSettles);
        if (review)
        {
            table.Click(Panel()!.GameObject, "Review");
            table.Host.Step();
        }

        table.Host.PressKey(key);
        table.Host.Step();

        Assert.Equal(review, Panel() is not null);
        // The human went out and holds no bones. The hand stays at 0 while the review blocks the
        // key and has 7 once the next round is dealt.
        Assert.Equal(review ? 0 : 7, table.Human.bones.Count);
    }

    [Theory]
    [InlineData(GameMode.BLOCK, 3)]
    [InlineData(GameMode.DRAW, 4)]
    [InlineData(GameMode.FIVES, 5)]
    public void APlayedRoundEndsOnThePanelWithBothHandsFaceUpAndItsButtonDealsTheNext(GameMode mode, long seed)
    {
        // The source is replaced before the match starts, so the deal itself already comes from
        // the seed.
        GameRandom.Source = new SeededRandomSource(seed);
        table.Host.Step();
        table.Controller.StartANewGame(new MatchSettings { GameMode = mode, Difficulty = Difficulty.Hard, startingHand = 7, winPoints = 250 });
        var autopilot = new Autopilot(table, Difficulty.Normal);
        // Stopping at END_GAME too keeps the autopilot from waiting for a panel that would not
        // come; the next check then fails with a clear status.
        table.PlayUntil(autopilot, () => Panel() is not null || table.Status == GameStatus.END_GAME);
        Assert.Equal(GameStatus.END_ROUND, table.Status);

        Assert.All(table.Human.bones.Concat(table.Computer.bones), b => Assert.True(b.RequireComponent<BoneMono>().isShowNumbers));
        // Neither hand being empty is what makes a round blocked, and the marker has to agree with
        // it.
        var blocked = !table.Human.HaveNoBone() && !table.Computer.HaveNoBone();
        Assert.Equal(blocked, Panel()!.DrawGo!.ActiveSelf);

        // The panel is still moving when it is first found, so it has to come to rest before its
        // button is clicked.
        table.SettlePanel(Panel()!.GameObject);
        table.Click(Panel()!.GameObject, "NewRound");
        // PLAYING alone is reached at the deal; CanStartGame turning false shows that the round is
        // really under way.
        Assert.True(table.Host.RunUntil(() => table.Status == GameStatus.PLAYING && !table.Controller.CanStartGame, 30f));
        Assert.Null(Panel());
        Assert.Single(GameData.Instance.RoundDataList!);
    }
}
