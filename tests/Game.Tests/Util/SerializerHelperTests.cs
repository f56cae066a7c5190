/*
 * Fixes the XML text that SerializerHelper writes and the texts it accepts or refuses. NewSample
 * fills a Sample with one value of each interesting kind; one test compares its text literally,
 * and another reads it back and serializes it again. The smaller Part and WithDefaults types serve
 * the cases about strings, unknown or missing elements and malformed input. The order and kind of
 * the members in these nested types are part of the expected text, so changing them changes the
 * tests.
 */
using System.Globalization;
using System.Xml.Serialization;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;

namespace Dominoes.Game.Tests.Util;

public sealed class SerializerHelperTests
{
    /// <summary>
    /// 1,230,000 ticks of 100 ns are 123 ms, which shows that trailing zeros of the fraction are
    /// dropped: the text ends in .123.
    /// </summary>
    private static readonly DateTime LocalTime = new DateTime(2024, 3, 9, 14, 5, 7, DateTimeKind.Local).AddTicks(1_230_000);

    [Fact]
    public void WritesEveryKindOfValueInTheRecordTextForm()
    {
        // The offset is asked for this very date, not for today, so the expectation holds in any
        // time zone and on both sides of a daylight saving change.
        var offset = TimeZoneInfo.Local.GetUtcOffset(LocalTime);
        // A custom TimeSpan format leaves out the sign, so it is put in front by hand: minus five
        // hours becomes -05:00.
        var zone = (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString(@"hh\:mm", CultureInfo.InvariantCulture);

        // Null members leave no element at all, as with Missing, NullItems and the second part's
        // Name, while empty strings and empty arrays leave an empty element. First comes after the
        // fields although it is declared before them. Shared, NotStored and ReadOnly must not
        // appear.
        Assert.Equal(
            $$"""
            <?xml version="1.0" encoding="utf-8"?>
            <Sample>
              <Flag>true</Flag>
              <Negative>-42</Negative>
              <Big>-9000000000</Big>
              <Half>0.5</Half>
              <Infinite>INF</Infinite>
              <MinusInfinite>-INF</MinusInfinite>
              <Tiny>1E-05</Tiny>
              <Escaped>a &lt;b&gt; &amp; "c" 'd'</Escaped>
              <Empty />
              <Level>Hard</Level>
              <Items>
                <int>0</int>
                <int>-3</int>
              </Items>
              <NoItems />
              <Parts>
                <Part>
                  <Number>1</Number>
                  <Name>one</Name>
                </Part>
                <Part>
                  <Number>2</Number>
                </Part>
              </Parts>
              <Single>
                <Number>6</Number>
                <Name />
              </Single>
              <Local>2024-03-09T14:05:07.123{{zone}}</Local>
              <Utc>2024-03-09T14:05:07Z</Utc>
              <Unspecified>2024-03-09T14:05:07.0000001</Unspecified>
              <First>1</First>
              <Last>2</Last>
            </Sample>
            """,
            SerializerHelper.Serialize(NewSample()));
    }

    [Fact]
    public void FloatsAreWrittenInTheirShortestExactForm()
    {
        // The next float above 1 needs 8 digits; the shortest text that reads back exactly is what .NET writes.
        var next = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) + 1);
        var text = SerializerHelper.Serialize(new Sample { Half = next });
        Assert.Contains("<Half>1.0000001</Half>", text, StringComparison.Ordinal);

        // The nine-digit form other writers use reads back to the same value.
        var nineDigits = text.Replace("1.0000001", "1.00000012", StringComparison.Ordinal);
        // 1.00000012 is not the exact value either, but the nearest float to it is the same one,
        // so texts in the longer form load without loss.
        Assert.Equal(next, ((Sample)SerializerHelper.Deserialize(typeof(Sample), nineDigits)).Half);
    }

    [Fact]
    public void TextHasNoByteOrderMarkAndNoBreakAfterTheRoot()
    {
        var text = SerializerHelper.Serialize(new Part { Number = 1 });
        // The literal uses \n alone, so the line break must not follow the platform's own.
        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Part>\n  <Number>1</Number>\n</Part>", text);
    }

    [Fact]
    public void ReadsBackWhatItWrote()
    {
        var text = SerializerHelper.Serialize(NewSample());
        var back = (Sample)SerializerHelper.Deserialize(typeof(Sample), text);

        // Comparing the two texts covers every stored member at once. The checks below add what
        // equal text does not state directly, such as the DateTime kinds and null against empty.
        Assert.Equal(text, SerializerHelper.Serialize(back));
        Assert.Equal(DateTimeKind.Local, back.Local.Kind);
        Assert.Equal(DateTimeKind.Utc, back.Utc.Kind);
        Assert.Equal(DateTimeKind.Unspecified, back.Unspecified.Kind);
        Assert.Equal(LocalTime, back.Local);
        Assert.Equal(string.Empty, back.Empty);
        // A null string was never written, so reading leaves the field untouched, whereas the
        // empty element above comes back as an empty string.
        Assert.Null(back.Missing);
        Assert.Null(back.NullItems);
        Assert.Equal([0, -3], Assert.IsType<int[]>(back.Items));
    }

    [Theory]
    [InlineData("line\r\nbreak")]
    [InlineData("lone\rreturn")]
    [InlineData("  spaces around  ")]
    [InlineData("tab\tand\nfeed")]
    [InlineData("Dominó ñ 中 \U0001F063")]
    public void StringsSurviveExactly(string value)
    {
        // An XML reader turns a literal \r or \r\n into \n, so a carriage return survives only
        // when it is written as a character reference.
        var text = SerializerHelper.Serialize(new Part { Name = value });
        Assert.Equal(value, ((Part)SerializerHelper.Deserialize(typeof(Part), text)).Name);
    }

    [Fact]
    public void ElementsMayComeInAnyOrderAndUnknownOnesAreSkipped()
    {
        // Names are case-sensitive: number with 9 is skipped like Extra, and only Number with 3 is
        // read. Name stands before Number here, against the declared order.
        var part = (Part)SerializerHelper.Deserialize(
            typeof(Part),
            "<Part><Extra><Deep>1</Deep></Extra><Name>n</Name><number>9</number><Number>3</Number></Part>");
        Assert.Equal(3, part.Number);
        Assert.Equal("n", part.Name);
    }

    [Fact]
    public void MissingElementsKeepTheConstructorValuesAndArraysAreReplaced()
    {
        var read = (WithDefaults)SerializerHelper.Deserialize(typeof(WithDefaults), "<WithDefaults><Values><int>5</int></Values></WithDefaults>");
        // Count has no element and keeps the 7 of its initializer. Values is replaced as a whole,
        // so the result is 5 alone and not 1, 2, 5.
        Assert.Equal(7, read.Count);
        Assert.Equal([5], read.Values);
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "another root", "<Other><Number>1</Number></Other>" },
        { "root in another case", "<part><Number>1</Number></part>" },
        { "root in a namespace", "<Part xmlns=\"urn:x\"><Number>1</Number></Part>" },
        { "int that is not a number", "<Part><Number>one</Number></Part>" },
        { "int out of range", "<Part><Number>99999999999</Number></Part>" },
        { "truncated", "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Part>\n  <Number>1</Num" },
        { "second root", "<Part><Number>1</Number></Part><Part />" },
        { "empty text", string.Empty },
        { "not XML", "PlayerData" },
        { "document type", "<!DOCTYPE Part [<!ENTITY e \"x\">]><Part><Name>&e;</Name></Part>" },
        { "nil root", "<Part xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xsi:nil=\"true\" />" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void RefusesTextsItCannotRead(string kind, string xml)
    {
        var thrown = Record.Exception(() => SerializerHelper.Deserialize(typeof(Part), xml));
        // Three exception types are accepted because the refusal may come from the XML reader, the
        // serializer or the helper. A caller that guards against bad texts has to expect them all.
        Assert.True(thrown is InvalidOperationException or InvalidDataException or System.Xml.XmlException, $"{kind}: {thrown}");
    }

    [Theory]
    [InlineData("<Sample><Flag>yes</Flag></Sample>")]
    [InlineData("<Sample><Level>Extreme</Level></Sample>")]
    [InlineData("<Sample><Half>half</Half></Sample>")]
    [InlineData("<Sample><Utc>yesterday</Utc></Sample>")]
    [InlineData("<Sample><Items><int>x</int></Items></Sample>")]
    public void RefusesValuesOfTheWrongType(string xml)
    {
        // Assert.Throws wants this exact type, so a bare FormatException from parsing the value
        // would fail the test.
        Assert.Throws<InvalidOperationException>(() => SerializerHelper.Deserialize(typeof(Sample), xml));
    }

    [Fact]
    public void NullIsRefused()
    {
        Assert.Throws<ArgumentNullException>(() => SerializerHelper.Serialize(null!));
        Assert.Throws<ArgumentNullException>(() => SerializerHelper.Deserialize(typeof(Part), null!));
    }

    /// <summary>
    /// Missing and NullItems are left out on purpose, so they stay null. NotStored gets a value
    /// other than its default, so it would be noticed if it were written.
    /// </summary>
    private static Sample NewSample() => new()
    {
        First = 1,
        Flag = true,
        Negative = -42,
        Big = -9_000_000_000,
        Half = 0.5f,
        Infinite = float.PositiveInfinity,
        MinusInfinite = float.NegativeInfinity,
        Tiny = 1e-5f,
        Escaped = "a <b> & \"c\" 'd'",
        Empty = string.Empty,
        Level = Difficulty.Hard,
        Items = [0, -3],
        NoItems = [],
        Parts = [new Part { Number = 1, Name = "one" }, new Part { Number = 2 }],
        Single = new Part { Number = 6, Name = string.Empty },
        Local = LocalTime,
        Utc = new DateTime(2024, 3, 9, 14, 5, 7, DateTimeKind.Utc),
        Unspecified = new DateTime(2024, 3, 9, 14, 5, 7, DateTimeKind.Unspecified).AddTicks(1),
        NotStored = 5,
        Last = 2,
    };

    /// <summary>Declares a property before the fields: properties are still written after every field.</summary>
    public class Sample
    {
        /// <summary>
        /// Declared first but expected second to last in the text, just before Last.
        /// </summary>
        public int First { get; set; }

        /// <summary>
        /// Static, so it belongs to no instance and is not serialized.
        /// </summary>
        public static int Shared { get; set; }

        public bool Flag;
        public int Negative;
        public long Big;
        public float Half;
        public float Infinite;
        public float MinusInfinite;
        public float Tiny;
        public string? Escaped;
        public string? Empty;
        public string? Missing;
        public Difficulty Level;
        public int[]? Items;
        public int[]? NoItems;
        public int[]? NullItems;
        public List<Part>? Parts;
        public Part? Single;
        public DateTime Local;
        public DateTime Utc;
        public DateTime Unspecified;

        [XmlIgnore]
        public int NotStored;

        /// <summary>
        /// Has no setter, so the serializer could not restore it and leaves it out.
        /// </summary>
        public int ReadOnly => 4;

        public int Last { get; set; }
    }

    public class Part
    {
        public int Number;
        public string? Name;
    }

    public class WithDefaults
    {
        /// <summary>
        /// The initializers stand in for values a constructor sets; both differ from the type
        /// defaults, so a reader that reset them would be caught.
        /// </summary>
        public int Count = 7;
        public int[] Values = [1, 2];
    }
}
