/*
 * Checks what the bone views show and how taps on the boneyard reach the rules. Views are hand
 * bones with a BoneMono or board tiles with a BoneFake3DMono, and the tests compare their sprite
 * names, colours and enabled flags. The chosen face is read from the shared CommonSetting
 * instance, so it is set before a view is created or redrawn. The tap tests set the turn and the
 * validity flag on the controller themselves, since these decide whether a draw happens.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Domino;

public sealed class BoneViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no case sees the table of
    /// another.
    /// </summary>
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>
    /// The larger numbers only break a tie: 5|1 and 6|1 tie at 1, then 5 &lt; 6 gives -1. 6|0 comes
    /// before 1|1 because 0 &lt; 1, whatever the totals.
    /// </summary>
    [Theory]
    [InlineData("5|1", "6|1", -1)]
    [InlineData("6|2", "6|1", 1)]
    [InlineData("4|4", "4|4", 0)]
    [InlineData("6|0", "1|1", -1)]
    public void HandOrderComparesTheSmallerNumberFirst(string a, string b, int order)
    {
        Assert.Equal(order, table.Tile(a).GetComponent<BoneMono>()!.CompareWith(table.Tile(b)));
    }

    [Fact]
    public void AFaceDownViewKeepsItsLookWhenMarked()
    {
        var view = table.Tile("6|2").GetComponent<BoneMono>()!;
        view.HideNumbers();

        // The bone is marked unplayable after it was hidden, so the grey and the mask of a face-up
        // bone must not appear here.
        view.SetStatus(false);

        Assert.Equal(Color.White, view.spriteRenderer.Color);
        Assert.False(view.MaskImage!.GameObject.ActiveSelf);
        Assert.Equal("bonebg1", view.spriteRenderer.Sprite!.Name);
        Assert.False(view.firstNumber!.Enabled);
    }

    [Fact]
    public void AFaceUpViewIsGreyedAndMaskedWhenItCannotBePlayed()
    {
        var view = table.Tile("6|2").GetComponent<BoneMono>()!;

        view.SetStatus(false);
        Assert.Equal(Color.Grey(150f / 255f), view.firstNumber!.Color);
        Assert.True(view.MaskImage!.GameObject.ActiveSelf);

        // Marking the bone playable again must undo both effects, the grey of 150/255 and the
        // mask.
        view.SetStatus(true);
        Assert.Equal(Color.White, view.secondNumber!.Color);
        Assert.False(view.MaskImage.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Hand sprites use the face number directly, while the tile body uses half of it: 0, 2 and 4
    /// give bodies 0, 1 and 2. Face 2 has upright numbers ending in _v, and face 4 takes its blank
    /// from the set of face 0.
    /// </summary>
    [Theory]
    [InlineData(0, "bonebg0", "bonebg0_6", "bone3dbg0", "bone3dbg0_0", "bone3dbg0_6")]
    [InlineData(2, "bonebg2", "bonebg2_6", "bone3dbg1", "bone3dbg2_0_v", "bone3dbg2_6_v")]
    [InlineData(4, "bonebg4", "bonebg4_6", "bone3dbg2", "bone3dbg0_0", "bone3dbg4_6")]
    public void ViewsDrawTheChosenFace(int face, string body, string handSix, string tileBody, string tileBlank, string tileSix)
    {
        CommonSetting.Instance.CardFace = face;
        var hand = table.Tile("6|0").GetComponent<BoneMono>()!;
        hand.UpdateResources();
        var tile = BoneMono.GetFake3DBone(Fixtures.Bone("6|0"), true).GetComponent<BoneFake3DMono>()!;
        tile.UpdateResources();

        Assert.Equal((body, handSix), (hand.spriteRenderer.Sprite!.Name, hand.firstNumber!.Sprite!.Name));
        Assert.Equal((tileBody, tileSix, tileBlank), (tile.spriteBone.Sprite!.Name, tile.FirstNumber!.Sprite!.Name, tile.SecondNumber!.Sprite!.Name));
    }

    [Fact]
    public void HorizontalTilesOfFacesTwoAndThreeUseTheirOwnNumbers()
    {
        CommonSetting.Instance.CardFace = 3;

        // The false argument asks for a lying tile, which selects the numbers ending in _h.
        var tile = BoneMono.GetFake3DBone(Fixtures.Bone("5|1"), false).GetComponent<BoneFake3DMono>()!;

        Assert.Equal(("bone3dbg3_5_h", "bone3dbg3_1_h"), (tile.FirstNumber!.Sprite!.Name, tile.SecondNumber!.Sprite!.Name));
    }

    [Fact]
    public void EveryViewRedrawsWhenTheFaceChanges()
    {
        table.UseRules(GameMode.FIVES);
        table.Human.SetHand("6|1");
        table.Place("6|6", WEST_WING);
        table.Host.Step();

        // The face changes after both views exist, so the sprites checked below must come from a
        // redraw and not from creation.
        CommonSetting.Instance.CardFace = 2;
        table.Controller.ButtonChangeSkinDomino();

        Assert.Equal("bonebg2_6", table.Human.bones[0].GetComponent<BoneMono>()!.firstNumber!.Sprite!.Name);
        var tile = GameObject.FindWithTag(Board.TileTag)!.GetComponent<BoneFake3DMono>()!;
        Assert.Equal(("bone3dbg1", "bone3dbg2_6_h"), (tile.spriteBone.Sprite!.Name, tile.FirstNumber!.Sprite!.Name));
    }

    [Fact]
    public void HidingATilesNumbersKeepsWhatTheyWouldShow()
    {
        var tile = BoneMono.GetFake3DBone(Fixtures.Bone("5|1"), true).GetComponent<BoneFake3DMono>()!;

        tile.HideNumbers();

        Assert.False(tile.FirstNumber!.Enabled);
        Assert.Equal((5, 1), (tile.number1, tile.number2));
    }

    [Theory]
    [InlineData(GameMode.DRAW, 1)]
    [InlineData(GameMode.BLOCK, 0)]
    public void ATapOnABoneyardViewDrawsExceptInBlock(GameMode mode, int drawn)
    {
        table.UseRules(mode);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        table.Place("6|6", WEST_WING);
        table.Human.SetHand("1|0");
        table.Boneyard.InitBoneyard(Fixtures.Bones("2|1", "3|1"));
        // A tap draws only on the human's turn and while the hand has no playable bone, so both
        // conditions are set directly instead of running a turn.
        table.Controller.currentTurnPlayer = table.Human;
        table.Controller.isCurrentPlayerValid = false;
        GameRandom.Source = new SeededRandomSource(4);

        table.Boneyard.bonePileObject[1].OnClick();

        // The hand starts with one bone, so DRAW must end with two and BLOCK with one.
        Assert.Equal(1 + drawn, table.Human.bones.Count);
    }

    [Fact]
    public void TheBoardIgnoresATapWhenTheHumanNeedNotDraw()
    {
        table.UseRules(GameMode.DRAW);
        table.Boneyard.InitBoneyard(Fixtures.Bones("2|1"));
        table.Controller.currentTurnPlayer = table.Computer;
        table.Controller.isCurrentPlayerValid = false;

        // The first tap is refused because it is the computer's turn, the second because the human
        // can play. One check at the end covers both, since either tap getting through would empty
        // the pile.
        table.Board.OnChooseBoneYardClick(0);
        table.Controller.currentTurnPlayer = table.Human;
        table.Controller.isCurrentPlayerValid = true;
        table.Board.OnChooseBoneYardClick(0);

        Assert.Single(table.Boneyard.bonePile);
    }
}
