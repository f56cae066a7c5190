/*
 * Pins down the rules of a single Bone without a table or scene: how its two numbers are ordered,
 * which number it still offers for joining, what it counts in points, and how its connection
 * record is written to text and read back. GetNumberFree and GetPoints both depend on that record,
 * so tests fill it first, through SetBoneConnectedToNumber, SetBoneDicString or the dictionary
 * itself, and then check the results.
 */
using Assets.Scripts.Domino;

namespace Dominoes.Game.Tests.Domino;

public sealed class BoneTests
{
    /// <summary>
    /// Both argument orders are covered: (2, 5) and (5, 2) must each be stored as 5 then 2. Equal
    /// numbers make a double, even when both are -1.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 5, 2, false)]
    [InlineData(5, 2, 5, 2, false)]
    [InlineData(3, 3, 3, 3, true)]
    [InlineData(0, 6, 6, 0, false)]
    [InlineData(-1, -1, -1, -1, true)]
    public void TheLargerNumberComesFirst(int a, int b, int first, int second, bool isDouble)
    {
        var bone = new Bone(a, b);

        Assert.Equal((first, second, isDouble, -1), (bone.firstNumber, bone.secondNumber, bone.isDoubleBone, bone.index));
        Assert.Empty(bone.dicBoneConnectedToNumber);
        Assert.False(bone.firstBone);
    }

    [Fact]
    public void TheEmptyConstructorMakesABoneToReadBack()
    {
        // Both numbers are 0 here, yet the double flag stays false: this constructor does not
        // derive it from the numbers.
        var bone = new Bone();

        Assert.Equal((0, 0, false, false, -1), (bone.firstNumber, bone.secondNumber, bone.isDoubleBone, bone.firstBone, bone.index));
        Assert.Empty(bone.dicBoneConnectedToNumber);
        Assert.Null(bone.DicBoneConnectToNumberString);
    }

    [Theory]
    [InlineData(5, 2, 5, 2, true)]
    [InlineData(5, 2, 2, 5, true)]
    [InlineData(5, 2, 5, 1, false)]
    [InlineData(4, 4, 4, 4, true)]
    [InlineData(4, 4, 4, 3, false)]
    public void EqualityIgnoresTheOrderOfTheNumbers(int a, int b, int c, int d, bool equal)
    {
        // The empty constructor with an initializer skips the sorting, so the second case really
        // compares 5|2 with a bone stored as 2|5.
        var other = new Bone { firstNumber = c, secondNumber = d };

        Assert.Equal(equal, new Bone(a, b).isEqual(other));
    }

    [Theory]
    [InlineData(BoardInsertPoint.NORTH_WING, 6)]
    [InlineData(BoardInsertPoint.SOUTH_WING, 4)]
    [InlineData(BoardInsertPoint.EAST_WING, -1)]
    [InlineData(BoardInsertPoint.WEST_WING, -1)]
    public void TheOpeningBoneKeepsItsNumbersOnTheNorthSouthLine(BoardInsertPoint wing, int free)
    {
        // For the opening bone the wing picks the number: north gives the first, 6, south the
        // second, 4, and east and west give -1.
        var bone = new Bone(6, 4) { firstBone = true };
        Assert.Equal(free, bone.GetNumberFree(wing));

        // Joining both numbers before the second check shows that firstBone takes precedence over
        // the connection record, which would otherwise change the free number.
        bone.SetBoneConnectedToNumber(6, "Bone 2");
        bone.SetBoneConnectedToNumber(4, "Bone 3");

        Assert.Equal(free, bone.GetNumberFree(wing));
    }

    [Theory]
    [InlineData(BoardInsertPoint.NORTH_WING)]
    [InlineData(BoardInsertPoint.SOUTH_WING)]
    [InlineData(BoardInsertPoint.EAST_WING)]
    [InlineData(BoardInsertPoint.WEST_WING)]
    public void ABoneWithoutConnectionsOffersItsFirstNumberAndCountsBoth(BoardInsertPoint wing)
    {
        var bone = new Bone(6, 4);

        // With nothing joined the wing has no influence: the larger number is offered and both
        // halves count, 6 + 4 = 10.
        Assert.Equal(6, bone.GetNumberFree(wing));
        Assert.Equal(10, bone.GetPoints());
    }

    [Fact]
    public void OnlyTheLatestConnectionIsKept()
    {
        var bone = new Bone(6, 4);

        // Joining the 6 uses up that half, so the 4 is what remains to offer and to count.
        bone.SetBoneConnectedToNumber(6, "Bone 1");
        Assert.Equal([new KeyValuePair<int, string>(6, "Bone 1")], bone.dicBoneConnectedToNumber);
        Assert.Equal(4, bone.GetPoints());
        Assert.Equal(4, bone.GetNumberFree(BoardInsertPoint.NORTH_WING));

        // A second join replaces the entry instead of adding one, so the 6 becomes free again and
        // the bone now counts 6.
        bone.SetBoneConnectedToNumber(4, "Bone 7");
        Assert.Equal([new KeyValuePair<int, string>(4, "Bone 7")], bone.dicBoneConnectedToNumber);
        Assert.Equal(6, bone.GetPoints());
        Assert.Equal(6, bone.GetNumberFree(BoardInsertPoint.SOUTH_WING));
    }

    [Fact]
    public void ANumberTheBoneDoesNotCarryChangesNothing()
    {
        var bone = new Bone(6, 4);
        bone.SetBoneConnectedToNumber(6, "Bone 1");

        // A 6|4 has no 3, so the call is ignored and the earlier entry survives instead of being
        // replaced.
        bone.SetBoneConnectedToNumber(3, "Bone 9");

        Assert.Equal([new KeyValuePair<int, string>(6, "Bone 1")], bone.dicBoneConnectedToNumber);
    }

    [Fact]
    public void ADoubleOffersItsNumberAndCountsBothHalvesWhateverItIsJoinedTo()
    {
        var bone = new Bone(3, 3);
        // Both joins use the key 3, so the second name overwrites the first. The points stay 3 + 3
        // = 6, whereas an ordinary bone stops counting its joined half.
        bone.SetBoneConnectedToNumber(3, "Bone 1");
        bone.SetBoneConnectedToNumber(3, "Bone 4");

        Assert.Equal([new KeyValuePair<int, string>(3, "Bone 4")], bone.dicBoneConnectedToNumber);
        Assert.Equal(3, bone.GetNumberFree(BoardInsertPoint.EAST_WING));
        Assert.Equal(6, bone.GetPoints());
    }

    [Fact]
    public void ABoneJoinedAtBothNumbersOffersNothing()
    {
        var bone = new Bone(5, 1);
        // SetBoneConnectedToNumber keeps a single entry, so the text reader is used to get both
        // numbers on record.
        bone.SetBoneDicString("5|Bone 1_1|Bone 2");

        Assert.Equal(-1, bone.GetNumberFree(BoardInsertPoint.NORTH_WING));
        // No number is free, but the points do not drop to zero: the 1 still counts.
        Assert.Equal(1, bone.GetPoints());
    }

    /// <summary>
    /// The joined number is left out, so a 6|2 joined at 6 shows 2. A number the bone lacks, such
    /// as 5, gives the first number, while a double shows both halves even then.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 6, 2)]
    [InlineData(6, 2, 2, 6)]
    [InlineData(6, 2, 5, 6)]
    [InlineData(4, 4, 4, 8)]
    [InlineData(4, 4, 1, 8)]
    public void PointsWithASelectedNumberShowTheOtherHalf(int a, int b, int joined, int shown)
    {
        Assert.Equal(shown, new Bone(a, b).GetPointsWithSelectedNumber(joined));
    }

    /// <summary>
    /// For a number not on the bone, such as 3 on a 6|2, the result falls back to the first number,
    /// so it cannot tell a caller whether the number was there; ContainsNumber does that.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 6, 2)]
    [InlineData(6, 2, 2, 6)]
    [InlineData(6, 2, 3, 6)]
    public void TheOtherNumberOfABone(int a, int b, int number, int other)
    {
        Assert.Equal(other, new Bone(a, b).GetOtherNumber(number));
    }

    [Theory]
    [InlineData(6, 2, 6, true)]
    [InlineData(6, 2, 2, true)]
    [InlineData(6, 2, 3, false)]
    [InlineData(1, 1, 1, true)]
    public void ABoneContainsItsTwoNumbers(int a, int b, int number, bool contained)
    {
        Assert.Equal(contained, new Bone(a, b).ContainsNumber(number));
    }

    [Theory]
    [InlineData(new[] { 4 }, new[] { "Bone 2" }, "4|Bone 2")]
    [InlineData(new[] { 6, 3 }, new[] { "Bone 1", "Bone 5" }, "6|Bone 1_3|Bone 5")]
    [InlineData(new[] { -1 }, new[] { "Bone 12" }, "-1|Bone 12")]
    [InlineData(new int[0], new string[0], "")]
    public void TheConnectionTextListsTheEntriesInTheirOrder(int[] numbers, string[] names, string text)
    {
        var bone = new Bone(6, 3);
        for (var i = 0; i < numbers.Length; i++)
        {
            // Entries go straight into the dictionary because SetBoneConnectedToNumber would keep
            // just one and ignore numbers such as 4 or -1 that a 6|3 lacks.
            bone.dicBoneConnectedToNumber.Add(numbers[i], names[i]);
        }

        Assert.Equal(text, bone.GetBoneDicString());
        Assert.Equal(text, bone.DicBoneConnectToNumberString);
    }

    /// <summary>
    /// Entries are separated by underscores and need exactly two fields around a bar; an empty one,
    /// x or a|b|c is skipped. For a repeated number the last name wins.
    /// </summary>
    [Theory]
    [InlineData("5|Bone 2__x", new[] { 5 }, new[] { "Bone 2" })]
    [InlineData("6|Bone 1_3|Bone 5", new[] { 6, 3 }, new[] { "Bone 1", "Bone 5" })]
    [InlineData("6|Bone 1_6|Bone 9", new[] { 6 }, new[] { "Bone 9" })]
    [InlineData("a|b|c_2|Bone 3", new[] { 2 }, new[] { "Bone 3" })]
    [InlineData("", new int[0], new string[0])]
    [InlineData(null, new int[0], new string[0])]
    public void ReadingTheTextReplacesTheRecord(string? text, int[] numbers, string[] names)
    {
        var bone = new Bone(6, 3);
        // This older entry proves that reading clears the record first, even when the text is null
        // or empty.
        bone.SetBoneConnectedToNumber(6, "Bone 8");

        bone.SetBoneDicString(text);

        Assert.Equal(numbers.Zip(names, (n, s) => new KeyValuePair<int, string>(n, s)), bone.dicBoneConnectedToNumber);
    }

    [Fact]
    public void AnEntryWhoseNumberIsNotANumberFailsTheRead()
    {
        // This entry has two fields, so it is not skipped like a|b|c above, and its number part
        // reaches the integer parse.
        Assert.Throws<FormatException>(() => new Bone(6, 3).SetBoneDicString("x|Bone 1"));
    }

    [Fact]
    public void TheTextRoundTrips()
    {
        var bone = new Bone(5, 0);
        bone.SetBoneConnectedToNumber(0, "Bone 11");
        var copy = new Bone(5, 0);

        copy.SetBoneDicString(bone.GetBoneDicString());

        Assert.Equal(bone.dicBoneConnectedToNumber, copy.dicBoneConnectedToNumber);
        // With the 0 joined, both bones must count 5, so the restored record drives the points as
        // well.
        Assert.Equal(bone.GetPoints(), copy.GetPoints());
    }
}
