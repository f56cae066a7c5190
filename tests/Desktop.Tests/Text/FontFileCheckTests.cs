/*
 * Checks that FontFileCheck.Problem returns null for the shipped fonts and a fitting message for
 * each kind of damage. The damaged bytes are made in memory from a good font, with Table finding
 * where a table starts and Changed altering one byte there.
 */
using System.Buffers.Binary;
using Dominoes.Desktop.Text;

namespace Dominoes.Desktop.Tests.Text;

/// <summary>The shipped faces pass the look-over; a damaged face is caught before the native font reader sees it.</summary>
public sealed class FontFileCheckTests
{
    private static string Font(string name) => Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", name);

    [Theory]
    [InlineData("Lato-Regular.ttf")]
    [InlineData("Lato-Bold.ttf")]
    public void TheShippedFacesPass(string name) => Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(Font(name))));

    [Theory]
    [InlineData("empty", "too short")]
    [InlineData("garbage", "does not start as a TrueType font")]
    [InlineData("cut in half", "outside the file")]
    [InlineData("byte changed in the glyphs", "\"glyf\" does not match its checksum")]
    [InlineData("header magic changed", "header table is damaged")]
    [InlineData("table directory cut off", "directory does not fit")]
    public void ADamagedFaceIsCaught(string damage, string problem)
    {
        var good = File.ReadAllBytes(Font("Lato-Regular.ttf"));
        // Offsets are read from the font itself, so the damage lands in the right table whatever
        // the font's layout.
        var (glyfAt, _) = Table(good, "glyf");
        var (headAt, _) = Table(good, "head");
        // Half a file still has its table directory, but tables reach past the end. Twenty bytes
        // hold the 12-byte header and only 8 of the first 16-byte record. Byte 12 of "head" lies
        // in the table's magic number.
        var damaged = damage switch
        {
            "empty" => [],
            "garbage" => [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))],
            "cut in half" => good[..(good.Length / 2)],
            "byte changed in the glyphs" => Changed(good, glyfAt + 100),
            "header magic changed" => Changed(good, headAt + 12),
            _ => good[..20],
        };

        Assert.Contains(problem, FontFileCheck.Problem(damaged), StringComparison.Ordinal);
    }

    private static byte[] Changed(byte[] good, int at)
    {
        var copy = (byte[])good.Clone();
        // XOR with a value other than zero changes the byte whatever it was, and the length stays
        // the same.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // Records follow the 12-byte header, 16 bytes each, so the third starts at 44. Within
            // one, the tag is at 0, the offset at 8 and the length at 12, all big-endian.
            var record = font.AsSpan(12 + (i * 16), 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) == tag)
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            }
        }

        throw new InvalidOperationException($"No {tag} table.");
    }
}
