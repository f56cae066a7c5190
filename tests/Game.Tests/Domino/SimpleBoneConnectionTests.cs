/*
 * Checks what a board history entry records about a placed tile and how it turns into text. The
 * first test goes through a real table under the FIVES rules, while the others build entries by
 * hand from a bone and its drawing data. xUnit creates the class anew for each test case, so the
 * table is never shared and is disposed afterwards.
 */
using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Domino;

public sealed class SimpleBoneConnectionTests : IDisposable
{
    private readonly GameTable table = new();

    public SimpleBoneConnectionTests() => table.UseRules(GameMode.FIVES);

    public void Dispose() => table.Dispose();

    [Fact]
    public void AnEntryCopiesHowItsTileIsDrawn()
    {
        table.Place("6|4", WEST_WING);
        table.Place("6|2", NORTH_WING);

        var entry = table.Board.history[1];

        Assert.Equal(NORTH_WING, entry.wingOnBoardToInsertBone);
        // The bone is named 6|2 but drawn as 2 then 6, so the drawing numbers follow the layout
        // and not the bone's own order.
        Assert.Equal((2, 6, true, -1), (entry.bonefake!.Number1, entry.bonefake.Number2, entry.bonefake.IsVertical, entry.bonefake.Order));
        Assert.Equal(-0.44f, entry.bonefake.Position.X, 4);
        Assert.Equal("6|Bone 1", entry.GetBoneDicString());
        Assert.Null(entry.bone!.DicBoneConnectToNumberString);
    }

    [Theory]
    [InlineData(true, "2_6_True_0.5_2.25_0_-1_6|Bone 1")]
    [InlineData(false, "-1")]
    public void TheOneLineDescription(bool withData, string text)
    {
        var bone = Fixtures.Bone("6|2");
        bone.SetBoneConnectedToNumber(6, "Bone 1");
        var data = new Bone3dData { Number1 = 2, Number2 = 6, IsVertical = true, Order = -1, Position = new Vector3(0.5f, 2.25f, 0f) };

        var entry = new SimpleBoneConnection(bone, NORTH_WING, data);
        if (!withData)
        {
            // Without drawing data the whole text collapses to "-1", even though the bone still
            // has its connection.
            entry.bonefake = null;
        }

        Assert.Equal(text, entry.ToString());
    }

    [Fact]
    public void ABoneWithoutConnectionsHasAnEmptyText()
    {
        Assert.Equal(string.Empty, new SimpleBoneConnection(Fixtures.Bone("3|1"), SOUTH_WING, new Bone3dData()).GetBoneDicString());
    }
}
