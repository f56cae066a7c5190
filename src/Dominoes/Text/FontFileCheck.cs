using System.Buffers.Binary;

namespace Dominoes.Desktop.Text;

/// <summary>
/// Looks a TrueType file over before the native font reader sees it, which crashes the process on a damaged one:
/// the table directory must lie inside the file, the tables a face needs must be there, and every table must match
/// the checksum the file gives it, so one changed byte anywhere in them is caught.
/// </summary>
internal static class FontFileCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int DirectoryStart = 12;
    private const int RecordSize = 16;
    private const int HeadAdjustmentOffset = 8;
    private const int HeadMagicOffset = 12;

    private static readonly string[] Required = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>Null when the file looks whole; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < DirectoryStart)
        {
            return "it is too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (TrueTypeVersion or AppleTrueType))
        {
            return "it does not start as a TrueType font";
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (count == 0 || DirectoryStart + (count * RecordSize) > file.Length)
        {
            return "its table directory does not fit in the file";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = file.Slice(DirectoryStart + (i * RecordSize), RecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)file.Length)
            {
                return $"its table \"{tag}\" lies outside the file";
            }

            var table = file.Slice((int)offset, (int)length);
            if (tag == "head" && (length < HeadMagicOffset + 4 || BinaryPrimitives.ReadUInt32BigEndian(table[HeadMagicOffset..]) != HeadMagic))
            {
                return "its header table is damaged";
            }

            if (Checksum(table, tag == "head") != checksum)
            {
                return $"its table \"{tag}\" does not match its checksum";
            }

            found.Add(tag);
        }

        var missing = Array.Find(Required, tag => !found.Contains(tag));
        return missing is null ? null : $"it has no \"{missing}\" table";
    }

    // The sum of the table's big-endian words, the last one padded with zeros; the header's own adjustment word
    // counts as zero, since it is set after the sum is taken.
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (var at = 0; at < table.Length; at += 4)
        {
            if (isHead && at == HeadAdjustmentOffset)
            {
                continue;
            }

            uint word = 0;
            for (var b = 0; b < 4; b++)
            {
                word = (word << 8) | (at + b < table.Length ? table[at + b] : 0u);
            }

            sum += word;
        }

        return sum;
    }
}
