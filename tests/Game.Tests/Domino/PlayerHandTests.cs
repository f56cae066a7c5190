/*
 * Checks how a seat keeps its hand: the sorted order, the slot positions and panel width that
 * follow from it, the hand's value, and the changes when bones are removed, drawn or turned up.
 * The bone list and the objects on screen must agree, so several cases compare both. Movement and
 * fading run on the engine's clock, which advances only when a case steps or runs the host; those
 * cases look just before and just after the expected duration.
 */
using System.Numerics;
using Assets.Scripts.Controllers;
using Assets.Scripts.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Domino;

public sealed class PlayerHandTests : IDisposable
{
    private readonly GameTable table = new();

    /// <summary>
    /// FIVES is the starting mode for each case; cases that need another mode or difficulty call
    /// UseRules again before dealing.
    /// </summary>
    public PlayerHandTests() => table.UseRules(GameMode.FIVES);

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(new[] { "6|6", "1|0", "4|3", "4|2" }, new[] { "1|0", "4|2", "4|3", "6|6" })]
    [InlineData(new[] { "3|0", "2|2", "5|1", "6|0", "6|4" }, new[] { "3|0", "6|0", "5|1", "2|2", "6|4" })]
    [InlineData(new[] { "6|5", "5|5", "6|6", "0|0" }, new[] { "0|0", "5|5", "6|5", "6|6" })]
    public void TheHandIsOrderedByTheSmallerNumberThenTheLarger(string[] dealt, string[] ordered)
    {
        table.Human.SetHand(dealt);

        Assert.Equal(ordered, table.Human.HandText());
        // Sorting by X proves that the positions on screen follow the list, not just that the list
        // is sorted.
        Assert.Equal(ordered, table.Human.bones.OrderBy(b => b.Transform.LocalPosition.X).Select(b => Fixtures.Text(b.GetComponent<BoneMono>()!.Bone)));
    }

    [Fact]
    public void SlotsAre88UnitsApartFromTheTemplateSlot()
    {
        table.Human.SetHand("1|0", "4|2", "4|3");

        var origin = table.Human.TempBone.LocalPosition;
        Assert.Equal([origin.X, origin.X + 88f, origin.X + 176f], table.Human.bones.Select(b => b.Transform.LocalPosition.X));
        // The width is 65 plus 86 for each bone plus 2 for each gap, here 65 + 258 + 4 = 327. One
        // bone and one gap give the 88 between slots.
        Assert.Equal(65f + (86f * 3) + (2f * 2), table.Human.rtCanvasBgr.Size.X);
    }

    [Theory]
    [InlineData(GameMode.FIVES, new[] { "0|0" }, 0)]
    [InlineData(GameMode.FIVES, new[] { "1|0" }, 0)]
    [InlineData(GameMode.FIVES, new[] { "2|0" }, 0)]
    [InlineData(GameMode.FIVES, new[] { "3|0" }, 5)]
    [InlineData(GameMode.FIVES, new[] { "4|0" }, 5)]
    [InlineData(GameMode.FIVES, new[] { "6|6", "1|0" }, 15)]
    [InlineData(GameMode.FIVES, new[] { "6|5", "6|0" }, 15)]
    [InlineData(GameMode.FIVES, new[] { "6|6", "6|0" }, 20)]
    [InlineData(GameMode.FIVES, new[] { "6|6", "1|1" }, 15)]
    [InlineData(GameMode.DRAW, new[] { "6|6", "1|1" }, 14)]
    [InlineData(GameMode.DRAW, new[] { "4|0" }, 4)]
    [InlineData(GameMode.BLOCK, new[] { "6|5", "6|0" }, 17)]
    [InlineData(GameMode.BLOCK, new[] { "1|0" }, 1)]
    public void AHandsValueIsItsPipsRoundedToFivesInFives(GameMode mode, string[] hand, int value)
    {
        table.UseRules(mode);
        table.Human.SetHand(hand);

        // In FIVES the pips are summed first and then rounded to the nearest 5: 12 + 6 = 18 gives
        // 20, whereas rounding each bone alone would give 10 + 5. The other modes return the plain
        // sum.
        Assert.Equal(value, table.Human.GetRemainTotalPoints());
    }

    [Theory]
    [InlineData(new[] { "6|6", "5|5", "4|3" }, 6, 12)]
    [InlineData(new[] { "2|2", "6|5" }, 2, 11)]
    [InlineData(new[] { "6|3", "5|4" }, -1, 9)]
    [InlineData(new[] { "0|0" }, 0, 0)]
    [InlineData(new string[0], -1, -1)]
    public void TheHighestDoubleAndTheHeaviestBone(string[] hand, int highestDouble, int heaviest)
    {
        table.Human.SetHand(hand);

        // The two results may come from different bones: [2|2] gives the double 2 while [6|5]
        // gives the total 11. No double is -1, so that [0|0] can answer 0, and an empty hand gives
        // -1 for both.
        Assert.Equal(highestDouble, table.Human.GetHighestDoubleNumber(out var total));
        Assert.Equal(heaviest, total);
    }

    [Fact]
    public void RemovingABoneSlidesOnlyTheBonesToItsRight()
    {
        var human = table.Human;
        human.SetHand("6|6", "1|0", "4|3", "4|2");
        var sixSix = human.GetObjectOfBone(Fixtures.Bone("6|6"))!;
        var stay = human.bones.Take(2).ToList();
        // ToList reads the positions now; a lazy query would read them after the removal and
        // compare the bones with themselves.
        var stayAt = stay.Select(b => b.RectTransform.AnchoredPosition).ToList();
        // The sorted hand is [1|0], [4|2], [4|3], [6|6], so removing index 2 must bring [6|6] from
        // slot 3 to this position.
        var slot2 = human.bones[2].RectTransform.AnchoredPosition;

        human.RemoveBone(human.GetObjectOfBone(Fixtures.Bone("4|3"))!);

        Assert.True(table.Host.Engine.Tweens.IsTweening(sixSix.Transform));
        Assert.All(stay, b => Assert.False(table.Host.Engine.Tweens.IsTweening(b.Transform)));
        // Stops just short of the slide's end, where the bone must not have arrived yet; the
        // further two margins carry it past the end.
        table.Host.RunFor(Waits.ShortOf(Player.RelayoutDuration));
        Assert.NotEqual(slot2.X, sixSix.RectTransform.AnchoredPosition.X, 2);
        table.Host.RunFor(2 * Waits.Margin);
        Assert.Equal(slot2.X, sixSix.RectTransform.AnchoredPosition.X, 2);
        Assert.Equal(stayAt, stay.Select(b => b.RectTransform.AnchoredPosition));
        Assert.Equal(["1|0", "4|2", "6|6"], human.HandText());
    }

    [Fact]
    public void AnEmptyHand()
    {
        var human = table.Human;
        human.SetHand("2|1");

        human.RemoveBone(human.bones[0]);

        Assert.True(human.HaveNoBone());
        Assert.Equal(0, human.GetRemainTotalPoints());
        // An empty hand keeps the width of a single bone, 151, rather than following the width
        // formula down to zero bones.
        Assert.Equal(65f + 86f, human.rtCanvasBgr.Size.X);
    }

    [Theory]
    [InlineData(1280)]
    [InlineData(960)]
    [InlineData(800)]
    public void APanelWiderThanItsRoomShrinksTheSameWayAcrossAndUp(int screenWidth)
    {
        // A table of its own, because the shared one has a fixed screen size.
        using var narrow = new GameTable(screenWidth, 720);
        narrow.UseRules(GameMode.FIVES, hand: 9);

        narrow.Human.SetHand("0|0", "1|0", "2|0", "3|0", "4|0", "5|0", "6|0", "1|1", "2|1");
        // The scale is read only after a frame has run.
        narrow.Host.Step();

        Assert.Equal(855f, narrow.Human.rtCanvasBgr.Size.X);
        var scale = narrow.Human.rtCanvasBgr.LocalScale;
        Assert.Equal(scale.X, scale.Y);
        // The panel's width on screen must lie between half the screen and the screen less 24. At
        // 800 the limit is 776, so the scale can't exceed about 0.91.
        Assert.InRange(855f * scale.X, 0.5f * screenWidth, screenWidth - 24f);
    }

    [Fact]
    public void ADrawnBoneFliesIntoItsSlotAndTheBonesToItsRightMakeRoom()
    {
        var human = table.Human;
        human.SetHand("1|0", "6|1", "6|6");
        var right = human.GetObjectOfBone(Fixtures.Bone("6|6"))!;
        var drawn = table.Tile("3|1");
        // Starts the bone away from its slot, so there is a flight to observe.
        drawn.Transform.Position = new Vector3(300f, 0f, 0f);

        human.PlayerAddBoneFromYard(drawn, null);

        var origin = human.TempBone.LocalPosition;
        Assert.Equal(["1|0", "3|1", "6|1", "6|6"], human.HandText());
        // No time has passed yet, so the bone on the right has moved from slot 2 to slot 3 at
        // once, while the drawn bone is still on its way to slot 1.
        Assert.Equal(origin.X + (3 * 88f), right.Transform.LocalPosition.X, 3);
        Assert.True(table.Host.Engine.Tweens.IsTweening(drawn.Transform));
        table.Host.RunFor(Waits.Past(Player.DrawFlightDuration));
        Assert.Equal(origin.X + 88f, drawn.Transform.LocalPosition.X, 3);
        Assert.Same(human.rtCanvasBgr.Transform, drawn.Transform.Parent);
    }

    [Fact]
    public void TheComputersBonesAreFaceDownUntaggedForDragging()
    {
        table.Computer.SetHand("6|4", "2|0");

        // The number in a name is the bone's place in the deal, not in the sorted hand: [6|4] was
        // dealt first as 0 but sorts after [2|0].
        Assert.Equal(["BoneCOM1", "BoneCOM0"], table.Computer.bones.Select(b => b.Name));
        Assert.All(table.Computer.bones, b =>
        {
            Assert.Equal(Player.ComputerBoneTag, b.Tag);
            Assert.False(b.GetComponent<BoneMono>()!.isShowNumbers);
            Assert.False(b.GetComponent<BoneMono>()!.ButtonInteractable);
            Assert.False(b.GetComponent<BoneDrag>()!.IsEnable);
        });
        Assert.Equal(["Bone1", "Bone0"], Names(table.Human, "6|4", "2|0"));
    }

    [Fact]
    public void TurningTheComputersHandUpBringsItIntoView()
    {
        table.Computer.SetHand("6|4", "2|0");

        table.Computer.ShowAllNumbers();

        Assert.All(table.Computer.bones, b =>
        {
            Assert.True(b.GetComponent<BoneMono>()!.isShowNumbers);
            Assert.Equal(-71f, b.Transform.LocalPosition.Y);
        });
    }

    /// <summary>The pass label fades in over a second and goes.</summary>
    private const float PassLabelShows = (2f * Player.PassFadeDuration) + Player.PassReadDuration;

    [Fact]
    public void APassShowsTheSeatsPassLabelLongEnoughToReadThenHidesIt()
    {
        var label = table.Computer.textName!;

        table.Computer.ShowBlock();

        // The label must still be active just before both fades and the reading time are over, and
        // inactive soon after.
        table.Host.RunFor(Waits.ShortOf(PassLabelShows));
        Assert.True(label.GameObject.ActiveSelf);
        table.Host.RunFor(2 * Waits.Margin);
        Assert.False(label.GameObject.ActiveSelf);
    }

    private static List<string> Names(Player player, params string[] bones)
    {
        player.SetHand(bones);
        return player.bones.Select(b => b.Name).ToList();
    }
}
