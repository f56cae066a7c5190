/*
 * Reads the packaged files as raw bytes and checks their total size, sound format, picture sizes
 * and music length, without decoding any of them. CheckWav walks the chunks of a sound and returns
 * a description of the first problem, or null. ExpectedBoneSize turns a bone picture's name into
 * the size the layout needs, which is compared with the PNG header. The loops over files gather
 * problems and fail once at the end.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;

namespace Dominoes.Game.Tests.Assets;

/// <summary>The packaged files are what the game and the layout assume: size budget, WAV format, PNG sizes.</summary>
public partial class ResourceFormatTests
{
    private const long SizeBudget = 20L * 1024 * 1024;
    /// <summary>
    /// The eight bytes that open every PNG file.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The brackets make both anchors apply to both forms. A name with a face number, such as
    /// bonebg1_3, does not match because only one digit may follow bonebg.
    /// </summary>
    [GeneratedRegex(@"^(bonebg\d|up_\w+shadow)$")]
    private static partial Regex HandBody();

    [GeneratedRegex(@"^bonebg\d_\d$")]
    private static partial Regex HandNumber();

    /// <summary>
    /// Matches bone3dbg2 and bone3dbackbg2, but not bone3dbg2_5, which is a number picture.
    /// </summary>
    [GeneratedRegex(@"^bone3d(back)?bg\d$")]
    private static partial Regex TableBody();

    /// <summary>
    /// The direction is optional: bone3dbg4_6 and bone3dbg2_5_v both match.
    /// </summary>
    [GeneratedRegex(@"^bone3dbg\d_\d(_[hv])?$")]
    private static partial Regex TableNumber();

    /// <summary>Pixel size of a bone picture by its name (the layout of tools/AssetBaker/Bones/BoneGeometry.cs).</summary>
    public static (int Width, int Height)? ExpectedBoneSize(string name)
    {
        // The four patterns cover whole names and exclude one another, so the order of these
        // checks does not matter.
        if (HandBody().IsMatch(name))
        {
            return (172, 328);
        }
        if (HandNumber().IsMatch(name))
        {
            return (156, 156);
        }
        if (TableBody().IsMatch(name))
        {
            return (144, 288);
        }
        if (TableNumber().IsMatch(name))
        {
            return (136, 136);
        }
        // An unknown name is no error here. The PNG test skips the size check for it, while the
        // test of the Config names reports it.
        return null;
    }

    [Fact]
    public void Resources_stay_under_20_MB()
    {
        // Counts files of every kind in all subfolders, so licences and fonts use up the budget
        // too.
        long total = Directory.EnumerateFiles(ResourcePaths.Resources, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(total < SizeBudget, $"Resources take {total / 1024.0 / 1024.0:F2} MB, more than 20 MB");
    }

    [Fact]
    public void Every_wav_is_16_bit_pcm_and_starts_and_ends_in_silence()
    {
        var problems = new List<string>();
        var files = Directory.GetFiles(Path.Combine(ResourcePaths.Resources, "Sounds"), "*.wav");
        // With no files the loop would find no problems and the test would pass without checking
        // anything.
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            string name = Path.GetFileName(file);
            string? problem = CheckWav(File.ReadAllBytes(file));
            if (problem != null)
            {
                problems.Add(name + ": " + problem);
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Null when the bytes are a RIFF/WAVE, PCM 16-bit file whose first and last samples are near silence.</summary>
    public static string? CheckWav(byte[] bytes)
    {
        // 44 bytes are the 12-byte file header, a 24-byte format chunk and an 8-byte data header.
        // The length is tested first, so the slices after it stay inside the array.
        if (bytes.Length < 44 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            return "not a RIFF/WAVE file";
        }
        // These starting values mean that no format chunk was seen, so a file without one fails
        // the format check below.
        int format = -1, channels = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        // Chunks start after the 12-byte file header, each with a 4-byte name and a 4-byte size.
        // The walk ends when fewer than 8 bytes remain.
        for (int pos = 12; pos + 8 <= bytes.Length;)
        {
            var id = bytes.AsSpan(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            // A size with its top bit set reads as negative and is refused as well; it would move
            // the walk backwards.
            if (size < 0 || pos + 8 + size > bytes.Length)
            {
                return "chunk runs past the end of the file";
            }
            if (id.SequenceEqual("fmt "u8))
            {
                // Offsets count from the chunk's start, 8 bytes before its body: the format is at
                // 0 in the body, the channels at 2 and the bits at 14.
                format = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 8));
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 10));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 22));
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = bytes.AsSpan(pos + 8, size);
            }
            // Chunks are padded to an even length. A size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        if (format != 1 || bits != 16)
        {
            return $"format {format}, {bits} bits: expected PCM (1), 16 bits";
        }
        // At least 64 samples per channel are needed, 128 bytes for mono and 256 for stereo. The 8
        // samples per channel read at each end therefore exist and do not overlap.
        if (channels < 1 || data.Length < 2 * channels * 64)
        {
            return "no samples";
        }
        // A click is a jump from silence to the first sample (or from the last sample to silence).
        const int Quiet = 328; // 1 % of full scale
        // Counts 16-bit values over all channels together: 400 bytes of stereo give 200, though
        // each channel has 100.
        int frames = data.Length / 2;
        for (int i = 0; i < 8 * channels; i++)
        {
            // Both values are widened to int, so Math.Abs also works for -32768, which has no
            // positive 16-bit counterpart.
            int first = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
            int last = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * (frames - 1 - i))..]);
            if (Math.Abs(first) > Quiet || Math.Abs(last) > Quiet)
            {
                return $"does not start and end near silence (sample {i} from the start {first}, from the end {last})";
            }
        }
        return null;
    }

    [Fact]
    public void Every_png_is_a_png_and_bone_pictures_have_their_layout_size()
    {
        var problems = new List<string>();
        var files = Directory.GetFiles(Path.Combine(ResourcePaths.Resources, "Textures"), "*.png", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            string relative = Path.GetRelativePath(ResourcePaths.Resources, file);
            // Enough for the signature (8), the first chunk's length (4) and name (4), the width
            // (4) and the height (4). A shorter file makes ReadExactly throw.
            byte[] head = new byte[24];
            using (var stream = File.OpenRead(file))
            {
                stream.ReadExactly(head);
            }
            if (!head.AsSpan(0, 8).SequenceEqual(PngSignature) || !head.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            {
                problems.Add(relative + ": not a PNG");
                continue;
            }
            // PNG stores numbers with the highest byte first, unlike WAV.
            int width = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16));
            int height = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20));
            string name = Path.GetFileNameWithoutExtension(file);
            // The size rule applies only to files directly in a folder called Domino, and only to
            // names that have a known size.
            if (Path.GetFileName(Path.GetDirectoryName(file)) == "Domino" && ExpectedBoneSize(name) is { } size && (width, height) != size)
            {
                problems.Add($"{relative}: {width} x {height}, the layout assumes {size.Width} x {size.Height}");
            }
            // Backgrounds are scaled to cover the view: wide enough for 21:9 with little cropping, sharp enough for 1080p.
            if (name.StartsWith("background_", StringComparison.Ordinal) && (width < 1920 || height < 720 || width * 10 < height * 23))
            {
                // The last condition asks for a ratio of at least 2.3, a little under 21:9. A
                // width of 1920 passes with a height of 834 (19200 against 19182) and fails with
                // 835 (19205).
                problems.Add($"{relative}: {width} x {height}, expected at least 1920 x 720 and about 21:9");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_bone_picture_name_has_a_layout_size()
    {
        // A new naming pattern in the Config tables fails here until ExpectedBoneSize knows it;
        // the PNG test alone would let it through.
        var unknown = ResourceFilesTests.BonePictureNames().Where(n => ExpectedBoneSize(n) is null).ToList();
        Assert.True(unknown.Count == 0, "No layout size for: " + string.Join(", ", unknown));
    }

    [Fact]
    public void The_music_is_a_qoa_file_of_at_least_a_minute()
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(ResourcePaths.Resources, "Music", "table_theme.qoa"));
        Assert.True(bytes.AsSpan(0, 4).SequenceEqual("qoaf"u8), "no QOA magic");
        uint samples = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4));
        // The first frame header starts at byte 8 with one byte of channels and three of sample
        // rate. The shift keeps those four bytes and the mask drops the channels: 0x0200AC44
        // becomes 0xAC44, or 44100.
        int rate = (int)(BinaryPrimitives.ReadUInt64BigEndian(bytes.AsSpan(8)) >> 32) & 0xFFFFFF;
        // Checked before the division: with a rate of zero the floating-point result would be
        // infinite and pass as longer than a minute.
        Assert.True(rate > 0, "no sample rate in the first frame");
        // The sample count is per channel, so channels do not enter the sum. At 44100 a minute
        // takes 2,646,000 samples.
        Assert.True(samples / (double)rate >= 60, $"the music lasts {samples / (double)rate:F1} s");
    }
}
