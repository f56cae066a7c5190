/*
 * Checks which parts of the window must be redrawn between two recorded frames. The tests record a
 * first and a second frame in one recorder, ask it for the damage, and fit that damage to the
 * window before reading it. One test compares random frames pixel by pixel against a simple model
 * of turned rectangles; the others use a fixed table scene or add rectangles to the damage
 * directly.
 */
using System.Numerics;
using CsCheck;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;

namespace Dominoes.Engine.Tests.Rendering;

public sealed class FrameDamageTests
{
    private const int Width = 96;
    private const int Height = 64;

    private static readonly Sprite[] Sprites = [Picture("a"), Picture("b"), Picture("c")];

    /// <summary>
    /// Whatever changes between two frames of pictures (moved, turned, tinted, put in, taken out, swapped), every pixel
    /// whose covering calls differ lies inside the damage: a partial redraw never leaves a stale pixel.
    /// </summary>
    [Fact]
    public void EveryPixelThatChangesBetweenTwoFramesLiesInTheDamage()
    {
        // Centres may lie up to 10 units outside the window, so some quads are cut by its edge or
        // miss it altogether.
        var call = Gen.Select(Gen.Int[0, Sprites.Length - 1], Gen.Float[-10f, Width + 10f], Gen.Float[-10f, Height + 10f], Gen.Float[1f, 30f], Gen.Float[1f, 30f], Gen.Float[-180f, 180f])
            .Select((s, x, y, w, h, r) => new Quad(s, new Vector2(x, y), new Vector2(w, h), r, 1f));
        // The position runs up to 1000 whatever the frame's length; Apply brings it into range
        // with a remainder.
        var edit = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 1000], call);
        Gen.Select(call.List[0, 30], edit.Array[0, 8]).Sample((before, edits) =>
        {
            // Quad is a value type, so editing this copy leaves the first frame's list as it was.
            var after = new List<Quad>(before);
            foreach (var (kind, at, quad) in edits)
            {
                Apply(after, kind, at, quad);
            }

            // Both frames go through the same recorder, because the damage is found between the
            // last frame and the one before it.
            var recorder = new FrameRecorder(new ApproximateFontMetrics());
            Record(recorder, before);
            Record(recorder, after);
            var damage = new FrameDamage();
            recorder.FindDamage(damage);
            damage.FitTo(Width, Height);

            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var pixel = new Vector2(x + 0.5f, y + 0.5f);
                    // The comparison keeps drawing order. Swapping two quads therefore counts as a
                    // change only at pixels that both of them cover.
                    if (!Covering(before, pixel).SequenceEqual(Covering(after, pixel)))
                    {
                        // When the whole window is to be drawn the rectangles prove nothing, so
                        // that flag is accepted first.
                        Assert.True(damage.Whole || Inside(damage, pixel), $"pixel ({x}, {y}) changed outside the damage");
                    }
                }
            }
        });
    }

    /// <summary>
    /// A damaged whole window is expected to carry no rectangles, and an unchanged frame neither
    /// the flag nor a rectangle.
    /// </summary>
    [Theory]
    [InlineData("same", false, 0)]
    [InlineData("moved", false, 1)]
    [InlineData("put in", false, 1)]
    [InlineData("taken out", false, 1)]
    [InlineData("text", false, 1)]
    [InlineData("clip", true, 0)]
    [InlineData("clear", true, 0)]
    public void AChangeDamagesOnlyWhatItTouchesAndAClearOrAClipTheWholeWindow(string change, bool whole, int rects)
    {
        var recorder = new FrameRecorder(new ApproximateFontMetrics());
        // The unchanged table comes first as the frame to compare with; without it the second
        // recording would count as a first frame and be drawn whole.
        RecordTable(recorder, "same");
        RecordTable(recorder, change);
        var damage = new FrameDamage();

        recorder.FindDamage(damage);
        damage.FitTo(1280, 720);

        Assert.Equal(whole, damage.Whole);
        Assert.Equal(rects, damage.Rects.Length);
        // The corner pictures span 10 to 70 and 1210 to 1270 across, so these bounds fail if
        // either is pulled into the damage.
        foreach (var rect in damage.Rects)
        {
            // The far corners' pictures stay as they were; only the middle of the table changed.
            Assert.True(rect.XMin > 100f && rect.XMax < 1180f && rect.YMin > 100f && rect.YMax < 620f, $"{rect}");
        }
    }

    [Fact]
    public void TheFirstFrameIsDrawnWhole()
    {
        var recorder = new FrameRecorder(new ApproximateFontMetrics());
        RecordTable(recorder, "same");
        var damage = new FrameDamage();

        // Only one frame has been recorded, so there is nothing to compare it with and all of it
        // must be drawn.
        recorder.FindDamage(damage);

        Assert.True(damage.Whole);
    }

    /// <summary>
    /// The first case ends at -30 and is dropped. The second reaches 120 by 90 and is cut to the 96
    /// by 64 window. The third, 10.4 to 15.6 across, grows to 10 to 16.
    /// </summary>
    [Theory]
    [InlineData(-50f, -50f, 20f, 20f, 0)]
    [InlineData(90f, 60f, 30f, 30f, 1)]
    [InlineData(10.4f, 10.6f, 5.2f, 5.2f, 1)]
    public void FittingDropsWhatLiesOutsideTheWindowAndRoundsTheRestOutToWholePixels(float x, float y, float width, float height, int kept)
    {
        var damage = new FrameDamage();
        damage.Add(new Rect(x, y, width, height));

        damage.FitTo(Width, Height);

        Assert.Equal(kept, damage.Rects.Length);
        foreach (var rect in damage.Rects)
        {
            // A rectangle equal to its own rounded-out form has whole-number edges.
            Assert.Equal(rect, Rect.MinMax(MathF.Floor(rect.XMin), MathF.Floor(rect.YMin), MathF.Ceiling(rect.XMax), MathF.Ceiling(rect.YMax)));
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= Width && rect.YMax <= Height, $"{rect}");
            // Rounding may move the near corner outwards only, apart from the cut at the window's
            // edge, or part of the change would be lost.
            Assert.True(rect.XMin <= MathF.Max(x, 0f) && rect.YMin <= MathF.Max(y, 0f), $"{rect}");
        }
    }

    [Fact]
    public void ManyScatteredChangesMergeIntoAFewRectanglesCoveringThemAll()
    {
        var damage = new FrameDamage();
        var added = new List<Rect>();
        for (var i = 0; i < 12; i++)
        {
            // Twelve small squares on a grid of four columns and three rows: i = 5 gives column 1,
            // row 1, so (300, 200).
            var rect = new Rect((i % 4) * 300f, (i / 4) * 200f, 10f, 10f);
            added.Add(rect);
            damage.Add(rect);
        }

        damage.FitTo(1280, 720);

        Assert.False(damage.Whole);
        Assert.InRange(damage.Rects.Length, 1, FrameDamage.MaxRects);
        foreach (var rect in added)
        {
            // Looks at the centres of the two opposite corner pixels, half a unit in, so the
            // result doesn't hang on whether an edge counts as inside.
            Assert.True(Inside(damage, rect.Min + new Vector2(0.5f)) && Inside(damage, rect.Max - new Vector2(0.5f)), $"{rect} not covered");
        }
    }

    [Fact]
    public void DamageOverMostOfTheWindowDrawsItWhole()
    {
        var damage = new FrameDamage();
        // Nine tenths of each side is 81% of the area, enough for one full redraw to be expected
        // instead of a rectangle.
        damage.Add(new Rect(0f, 0f, Width * 0.9f, Height * 0.9f));

        damage.FitTo(Width, Height);

        Assert.True(damage.Whole);
    }

    /// <summary>
    /// Makes one random edit in place. An edit that needs more quads than the frame holds does
    /// nothing, so every generated kind can be used on an empty list.
    /// </summary>
    private static void Apply(List<Quad> frame, int kind, int at, Quad quad)
    {
        // An empty frame would make the remainder divide by zero.
        var index = frame.Count == 0 ? 0 : at % frame.Count;
        switch (kind)
        {
            case 0:
                // Inserting has one more possible place than there are quads: with 3 quads, 7 % 4
                // = 3 appends at the end.
                frame.Insert(frame.Count == 0 ? 0 : at % (frame.Count + 1), quad);
                break;
            case 1 when frame.Count > 0:
                frame.RemoveAt(index);
                break;
            case 2 when frame.Count > 0:
                frame[index] = frame[index] with { Centre = quad.Centre };
                break;
            case 3 when frame.Count > 0:
                // Generated quads have alpha 1, so the first such edit of a quad changes its tint
                // as well as its turn.
                frame[index] = frame[index] with { Rotation = quad.Rotation, Alpha = 0.5f };
                break;
            // The last quad swaps with the first, which is why at least two are needed.
            case 4 when frame.Count > 1:
                (frame[index], frame[(index + 1) % frame.Count]) = (frame[(index + 1) % frame.Count], frame[index]);
                break;
        }
    }

    private static void Record(FrameRecorder recorder, List<Quad> frame)
    {
        recorder.Begin();
        // The same clear colour in every frame matters: a changed clear would damage the whole
        // window and the pixel check would prove nothing.
        recorder.Clear(Color.Black);
        foreach (var quad in frame)
        {
            recorder.DrawSprite(Sprites[quad.Sprite], quad.Centre, quad.Size, quad.Rotation, new Color(1f, 1f, 1f, quad.Alpha));
        }
    }

    /// <summary>A table: pictures in the far corners, one bone in the middle, a label and a clipped panel.</summary>
    private static void RecordTable(FrameRecorder recorder, string change)
    {
        recorder.Begin();
        recorder.Clear(change == "clear" ? Color.White : Color.Black);
        recorder.DrawSprite(Sprites[0], new Vector2(40f, 40f), new Vector2(60f, 60f), 0f, Color.White);
        // A quarter turn makes the bone 120 wide and 60 high. Its old and new places overlap, and
        // one rectangle is expected for both.
        recorder.DrawSprite(Sprites[1], change == "moved" ? new Vector2(660f, 380f) : new Vector2(640f, 360f), new Vector2(60f, 120f), 90f, Color.White);
        if (change == "put in")
        {
            // An extra call here shifts the later ones by one place, yet only this picture may
            // count as changed.
            recorder.DrawSprite(Sprites[2], new Vector2(500f, 300f), new Vector2(60f, 120f), 0f, Color.White);
        }

        if (change != "taken out")
        {
            recorder.DrawSprite(Sprites[2], new Vector2(800f, 300f), new Vector2(60f, 120f), 0f, Color.White);
        }

        recorder.DrawText(change == "text" ? "Computer's turn" : "Your turn", new Vector2(600f, 500f), 24f, false, Color.White);
        // The two clips differ by 10 in height only; the picture drawn inside is the same in both.
        recorder.PushClip(change == "clip" ? new Rect(1150f, 600f, 100f, 90f) : new Rect(1150f, 600f, 100f, 100f));
        recorder.DrawSprite(Sprites[0], new Vector2(1240f, 680f), new Vector2(60f, 60f), 0f, Color.White);
        recorder.PopClip();
    }

    private static IEnumerable<Quad> Covering(List<Quad> frame, Vector2 pixel) => frame.Where(q => q.Covers(pixel));

    /// <summary>
    /// Gives false when there are no rectangles, so callers have to check for whole-window damage
    /// themselves.
    /// </summary>
    private static bool Inside(FrameDamage damage, Vector2 pixel)
    {
        foreach (var rect in damage.Rects)
        {
            if (rect.Contains(pixel))
            {
                return true;
            }
        }

        return false;
    }

    private static Sprite Picture(string name) => new(name, new Texture(name, 32, 32, null));

    private readonly record struct Quad(int Sprite, Vector2 Centre, Vector2 Size, float Rotation, float Alpha)
    {
        /// <summary>Whether the turned rectangle holds the point, as a renderer fills the pixel centres inside a quad.</summary>
        public bool Covers(Vector2 point)
        {
            // Turns the offset from the centre back into the quad's own axes, then compares it
            // with half the size, edges included. With a 60 by 120 quad at 90 degrees, the offset
            // (50, 0) becomes along 0, across -50, which is within 30 and 60.
            var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
            var d = point - Centre;
            var along = (d.X * cos) + (d.Y * sin);
            var across = (-d.X * sin) + (d.Y * cos);
            return MathF.Abs(along) <= Size.X * 0.5f && MathF.Abs(across) <= Size.Y * 0.5f;
        }
    }
}
