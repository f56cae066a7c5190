/*
 * Drives PendingTexture without a window or graphics card: FakeGpu takes the uploader's place and
 * records the uploads and what is held. A test calls For with the scale of a draw, which uploads a
 * level when what is held will not do, then looks at the level, filter or columns chosen. Where
 * release matters, TextureUse.After closes a frame with the time and ReleaseIfUnneeded follows, in
 * that order. Level n is the picture halved n times, and large pictures such as 1920 by 823 follow
 * other rules than small ones such as 300 by 300.
 */
using System.Globalization;
using Dominoes.Desktop.Rendering;
using Raylib_cs;

namespace Dominoes.Desktop.Tests.Rendering;

public sealed class PendingTextureTests
{
    /// <summary>
    /// The tests pass the time in themselves, so minutes of play run without waiting.
    /// </summary>
    private const double FrameSeconds = 1.0 / 60;

    [Fact]
    public void LookingThroughEveryTableInThePickerLeavesOnlyTheChosenOneAtFullSize()
    {
        var gpu = new FakeGpu();
        var use = new TextureUse();
        var tables = Enumerable.Range(0, 12).Select(i => new PendingTexture($"background_{i}", 1920, 823, gpu, use)).ToList();
        var clock = 0.0;

        // The draws come first, then the end of the frame, then each picture's chance to let go.
        // With the picker open the chosen table is drawn twice, and its small tile must not cost
        // it the full level.
        void Frame(int chosen, bool pickerOpen)
        {
            tables[chosen].For(1f);
            if (pickerOpen)
            {
                // The tiles are drawn at about a tenth of the picture's size.
                foreach (var tile in tables)
                {
                    tile.For(0.1f);
                }
            }

            clock += FrameSeconds;
            use.After(drawn: true, clock);
            foreach (var table in tables)
            {
                table.ReleaseIfUnneeded();
            }
        }

        var heldAfterEachRound = new List<long>();
        // Repeated so that anything left behind by a round shows as growth against the first.
        for (var round = 0; round < 3; round++)
        {
            for (var chosen = 0; chosen < tables.Count; chosen++)
            {
                for (var frame = 0; frame < 60; frame++)
                {
                    Frame(chosen, pickerOpen: true);
                }
            }

            // Picker closed: the table alone, long enough for the others to be let go.
            for (var frame = 0; frame < 5 * 60; frame++)
            {
                Frame(tables.Count - 1, pickerOpen: false);
            }

            heldAfterEachRound.Add(gpu.HeldPixels);
            Assert.Equal([tables.Count - 1], gpu.HeldPaths.Select(p => int.Parse(p["background_".Length..])));
            Assert.Equal(0, tables[^1].Level);
        }

        Assert.All(heldAfterEachRound, held => Assert.Equal(heldAfterEachRound[0], held));

        // While the picker is open, a tile is held at the level of its draws, far below the full picture.
        Frame(0, pickerOpen: true);
        // The first table has just been drawn at full size and the last one was until a frame ago,
        // so both are left out.
        Assert.All(tables.Skip(1).SkipLast(1), tile => Assert.Equal(3, tile.Level));
        // Two full pictures and ten tiles of 240 by 102 come to about 3.4 million pixels, under
        // the limit of 3.95 million.
        Assert.True(gpu.HeldPixels < 2.5 * 1920 * 823, $"{gpu.HeldPixels} pixels held with the picker open");
    }

    [Fact]
    public void ThePictureTheWindowShowsIsKeptHoweverLongTheHostRests()
    {
        var gpu = new FakeGpu();
        var use = new TextureUse();
        var shown = new PendingTexture("background_0", 1920, 823, gpu, use);
        var gone = new PendingTexture("background_1", 1920, 823, gpu, use);
        gone.For(1f);
        shown.For(1f);
        use.After(drawn: true, 0);
        // Only one picture is in this second frame, the last one drawn, and that alone separates
        // the two from here on.
        shown.For(1f);
        use.After(drawn: true, FrameSeconds);

        // Nothing changes on screen for a minute: no frame is drawn, the host only wakes now and then.
        for (var seconds = 1; seconds <= 60; seconds++)
        {
            // With drawn false the clock moves on but the last drawn frame stays the one on
            // screen, so its picture still counts as in use.
            use.After(drawn: false, seconds);
            shown.ReleaseIfUnneeded();
            gone.ReleaseIfUnneeded();
        }

        Assert.True(shown.Resident);
        Assert.False(gone.Resident);
        Assert.Equal(["background_0"], gpu.HeldPaths);
    }

    /// <summary>
    /// At 0.1 the width of 300 needs 30 pixels: level 3 has 37, level 4 only 18. A draw that is not
    /// reducible stays at level 0. The tiniest scale stops at level 9, 3 by 1 pixels, where the
    /// shorter side is down to one.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 0.1f, true, 3)]
    [InlineData(300, 300, 0.1f, false, 0)]
    [InlineData(172, 328, 0.34f, true, 1)]
    [InlineData(1920, 823, 0.1f, false, 0)]
    [InlineData(1920, 823, 0.1f, true, 3)]
    [InlineData(1920, 823, 0.5f, true, 1)]
    [InlineData(1920, 823, 0.49f, true, 1)]
    [InlineData(1920, 823, 0.76f, true, 0)]
    [InlineData(1920, 823, 2f, true, 0)]
    [InlineData(1920, 823, 0.0001f, true, 9)]
    public void APictureIsHeldAtTheSmallestLevelStillAsLargeAsItsDraw(int width, int height, float scale, bool reducible, int level)
    {
        var gpu = new FakeGpu();
        var picture = new PendingTexture("picture", width, height, gpu, new TextureUse());
        // Asked before the draw, FirstLevel has to name the level the draw will then pick, or the
        // wrong one would be read ahead.
        var readAhead = picture.FirstLevel(scale, scale, reducible);

        picture.For(scale, reducible);

        Assert.Equal(level, picture.Level);
        Assert.Equal(level, readAhead);
        // Level 0 is exempt because a draw at scale 2 is larger than the picture itself.
        Assert.True((width >> level) >= width * scale || level == 0);
    }

    // A strip: a picture squeezed into a line along one axis, stretched along the other.
    [Theory]
    [InlineData(200, 200, 0.04f, 4f, 0)]
    [InlineData(200, 200, 0.04f, 0.3f, 1)]
    [InlineData(1920, 823, 0.1f, 0.9f, 3)]
    public void ASmallPictureIsHeldFromTheLevelItsWidestSideNeeds(int width, int height, float narrowest, float widest, int level)
    {
        // At 0.3 the wider side of the 200 picture needs 60 pixels, so level 1 with 100 will do
        // and level 2 with 50 will not. The large picture in the last row goes by its narrowest
        // scale instead, 0.1, and gets level 3.
        var picture = new PendingTexture("picture", width, height, new FakeGpu(), new TextureUse());
        var readAhead = picture.FirstLevel(narrowest, widest, reducible: true);

        picture.For(narrowest, widest, reducible: true);

        Assert.Equal(level, picture.Level);
        Assert.Equal(level, readAhead);
    }

    // Uploads written as level and "+" with the smaller levels, "-" without.
    [Theory]
    [InlineData(1920, 823, "0.875", true, "0-")]
    [InlineData(1920, 823, "0.875 0.6", true, "0- 0+")]
    [InlineData(1920, 823, "0.875 0.4 0.6 1", true, "0- 0+")]
    [InlineData(1920, 823, "0.4 0.6", true, "1- 0+")]
    [InlineData(1920, 823, "0.3", true, "1+")]
    [InlineData(1920, 823, "0.1 0.875", true, "3- 0-")]
    [InlineData(1920, 823, "1", false, "0+")]
    [InlineData(300, 300, "0.875", true, "0+")]
    [InlineData(300, 300, "0.3 0.1 0.6 0.3", true, "1+ 0+")]
    [InlineData(300, 300, "0.45", true, "1+")]
    public void APictureHasItsSmallerLevelsOnlyOnceADrawIsFilteredThroughThem(int width, int height, string scales, bool reducible, string uploads)
    {
        // What counts for a large picture is the scale left after its level: 0.4 from level 1 is
        // 0.8 and needs no smaller levels, 0.3 is 0.6 and does. A small picture, or a draw that is
        // not reducible, gets them with its first upload. A later draw that the held texture can
        // serve adds no upload.
        var gpu = new FakeGpu();
        var picture = new PendingTexture("picture", width, height, gpu, new TextureUse());

        foreach (var scale in scales.Split(' '))
        {
            picture.For(float.Parse(scale, CultureInfo.InvariantCulture), reducible);
        }

        Assert.Equal(uploads, string.Join(' ', gpu.Uploads.Select(u => $"{u.Level}{(u.Mipmaps ? '+' : '-')}")));
    }

    // A small picture held from a smaller level is read through the same levels as the whole chain would be.
    [Theory]
    [InlineData(300, 300, 0.45f, TextureFilter.Trilinear)]
    [InlineData(300, 300, 0.3f, TextureFilter.Trilinear)]
    [InlineData(300, 300, 0.8f, TextureFilter.Bilinear)]
    [InlineData(1920, 823, 0.45f, TextureFilter.Bilinear)]
    [InlineData(1920, 823, 0.3f, TextureFilter.Trilinear)]
    public void APictureHeldFromASmallerLevelIsFilteredAsItsDrawNeeds(int width, int height, float scale, TextureFilter expected)
    {
        // At 0.45 both sizes are held at level 1. The large one is filtered for the 0.9 left from
        // there, hence bilinear; the small one still for 0.45, hence trilinear.
        var picture = new PendingTexture("picture", width, height, new FakeGpu(), new TextureUse());

        picture.For(scale);

        Assert.Equal(expected, picture.Filter);
    }

    [Fact]
    public void ALargerDrawUploadsTheFinerLevelAndLetsTheCoarserGo()
    {
        var gpu = new FakeGpu();
        var picture = new PendingTexture("background_0", 1920, 823, gpu, new TextureUse());

        picture.For(0.1f);
        picture.For(1f);
        // The finer level stays for this small draw, but reading it at 0.1 needs the smaller
        // levels, so level 0 is uploaded once more with them.
        picture.For(0.1f);

        Assert.Equal([("background_0", 3, false), ("background_0", 0, false), ("background_0", 0, true)], gpu.Uploads);
        // Three uploads and one texture held: each replaced texture was unloaded.
        Assert.Equal(1, gpu.HeldCount);
        Assert.Equal(0, picture.Level);
    }

    [Fact]
    public void ASmallPictureStaysOnceUploaded()
    {
        var gpu = new FakeGpu();
        var use = new TextureUse();
        var bone = new PendingTexture("bone", 136, 136, gpu, use);
        bone.For(0.2f);
        // Ten seconds of drawn frames without this picture, twice the time in which the large
        // tables above are let go.
        for (var frame = 1; frame <= 600; frame++)
        {
            use.After(drawn: true, frame * FrameSeconds);
            bone.ReleaseIfUnneeded();
        }

        Assert.True(bone.Resident);
        Assert.Equal(2, bone.Level);
    }

    // Draws written as the columns shown ("all" for a draw that shows every one) and the level's scale; uploads as
    // level and the columns held there.
    [Theory]
    [InlineData("228-1692@0.875", "0:227-1693")]
    [InlineData("228-1692@0.875 228-1692@0.875 300-1600@0.875", "0:227-1693")]
    [InlineData("228-1692@0.875 0-1920@0.875", "0:227-1693 0:0-1920")]
    [InlineData("228-1692@0.875 all@0.875 228-1692@0.875", "0:227-1693 0:0-1920")]
    [InlineData("228-1692@0.875 all@0.1", "0:227-1693 0:0-1920")]
    [InlineData("228-1692@0.4", "1:113-847")]
    [InlineData("228-1692@0.3", "1:0-960")]
    public void ALargePictureDrawnFromOneLevelHoldsOnlyTheColumnsTheWindowShows(string draws, string uploads)
    {
        // The held span is the shown one in the level's own columns, with one more on each side:
        // at level 1, 228-1692 becomes 114-846 and then 113-847. A span inside the held one
        // uploads nothing. A draw that needs the smaller levels, as 0.3 does, takes the full
        // width.
        var gpu = new FakeGpu();
        var picture = new PendingTexture("background_0", 1920, 823, gpu, new TextureUse());

        foreach (var draw in draws.Split(' '))
        {
            var (columns, scale) = (draw.Split('@')[0], float.Parse(draw.Split('@')[1], CultureInfo.InvariantCulture));
            ColumnSpan? shown = columns == "all" ? null : new ColumnSpan(int.Parse(columns.Split('-')[0], CultureInfo.InvariantCulture), int.Parse(columns.Split('-')[1], CultureInfo.InvariantCulture));
            picture.For(scale, scale, reducible: true, shown);
            // Held pixels divided by the level's height give the total width held, so a replaced
            // texture that was not unloaded would fail here too.
            Assert.Equal(picture.HeldColumns.Count, gpu.HeldPixels / (823 >> picture.Level));
        }

        Assert.Equal(uploads, string.Join(' ', gpu.Uploads.Zip(gpu.Columns, (u, c) => $"{u.Level}:{c.First}-{c.End}")));
        // The width of the whole level, even when only some of its columns are held.
        Assert.Equal(1920 >> picture.Level, picture.HeldPictureWidth);
    }

    [Fact]
    public void APictureThatCannotBeReadIsNotTriedAgain()
    {
        var gpu = new FakeGpu { Unreadable = "broken" };
        var picture = new PendingTexture("broken", 1920, 823, gpu, new TextureUse());

        Assert.Null(picture.For(1f));
        // A different scale would call for another level, yet the failure holds for the picture as
        // a whole.
        Assert.Null(picture.For(0.1f));
        Assert.Single(gpu.Uploads);
    }

    /// <summary>
    /// Keeps a record for each live texture, so the tests can tell what was uploaded from what is
    /// still held. Pixels are counted for the uploaded level alone, without its smaller levels.
    /// </summary>
    private sealed class FakeGpu : ITextureUploader
    {
        private readonly Dictionary<uint, (string Path, long Pixels, bool Mipmaps)> held = [];
        /// <summary>
        /// Starts at 1 because 0 means no texture in OpenGL.
        /// </summary>
        private uint next = 1;

        public string? Unreadable { get; init; }

        public List<(string Path, int Level, bool Mipmaps)> Uploads { get; } = [];

        public int HeldCount => held.Count;

        public long HeldPixels => held.Values.Sum(h => h.Pixels);

        public List<string> HeldPaths => [.. held.Values.Select(h => h.Path).Order(StringComparer.Ordinal)];

        public List<ColumnSpan> Columns { get; } = [];

        /// <summary>
        /// The attempt is recorded before the unreadable path is turned away, so Uploads counts
        /// failures as well.
        /// </summary>
        public Texture2D? TryUpload(string path, int level, bool mipmaps, ColumnSpan columns, out bool opaque)
        {
            Uploads.Add((path, level, mipmaps));
            Columns.Add(columns);
            opaque = true;
            if (path == Unreadable)
            {
                return null;
            }

            // The height is always taken from 823 rows, so pixel counts mean something only for
            // the 1920 by 823 pictures.
            var texture = new Texture2D { Id = next++, Width = columns.Count, Height = Math.Max(1, 823 >> level) };
            held.Add(texture.Id, (path, (long)texture.Width * texture.Height, mipmaps));
            return texture;
        }

        /// <summary>
        /// Remove returns false for an id that is not held, which makes a second unload fail the
        /// test.
        /// </summary>
        public void Unload(Texture2D texture) => Assert.True(held.Remove(texture.Id), $"texture {texture.Id} unloaded twice");

        // Trilinear filtering reads the smaller levels: Raylib refuses it on a texture without them, with a warning.
        public void SetFilter(Texture2D texture, TextureFilter filter) =>
            Assert.True(held.TryGetValue(texture.Id, out var picture) && (picture.Mipmaps || filter != TextureFilter.Trilinear));
    }
}
