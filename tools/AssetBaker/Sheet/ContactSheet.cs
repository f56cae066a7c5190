/*
 * Paints one tall PNG for checking the baked pictures by eye. Bake lists sections as a reserved
 * height and a drawing method, adds up the heights, then moves the canvas down before each section
 * so that it draws from its own y = 0. The bone sections put their tiles together through
 * BoneAssembler, and the sections share one Fonts object for their captions. The pictures must
 * already be in the PictureSet; the sections for backgrounds and UI kit are left out when their
 * first picture is absent.
 */
using Dominoes.AssetBaker.Bones;
using Dominoes.AssetBaker.Core;
using SkiaSharp;
using static Dominoes.AssetBaker.Core.Canvas;

namespace Dominoes.AssetBaker.Sheet;

/// <summary>docs/assets-contact-sheet.png: every face up, down, greyed and on the table, the backgrounds and the UI kit.</summary>
public static class ContactSheet
{
    private const int Width = 2400;
    /// <summary>
    /// First and second half of the upright bones shown for each face. Four at a step of 90 px take
    /// 360 of the 386 px column, so a fifth would run into the next face.
    /// </summary>
    private static readonly (int A, int B)[] SampleBones = [(6, 5), (4, 3), (2, 1), (6, 0)];

    public static void Bake(BakeOutput output, PictureSet pictures)
    {
        // A height only reserves room, since nothing clips a section: content that grows past it
        // is painted over by, or mixed with, the next one. With both optional sections the sum is
        // 3640, plus 40 px at the foot.
        var parts = new List<(int Height, Action<SKCanvas, Fonts> Draw)>
        {
            (90, (c, f) => Title(c, f)),
            (470, (c, f) => HandBones(c, f, pictures)),
            (300, (c, f) => HandSize(c, f, pictures)),
            (620, (c, f) => TableBones(c, f, pictures)),
        };
        // This one key vouches for the whole set: Backgrounds looks up numbers 0 to 11 without
        // testing for each.
        if (pictures.All.ContainsKey("Textures/GameScreen/background_0"))
        {
            parts.Add((960, (c, f) => Backgrounds(c, f, pictures)));
        }
        // In the same way btn_1 vouches for the six mode buttons and both Setting switches, which
        // UiKit looks up directly.
        if (pictures.All.ContainsKey("Textures/Mode/btn_1"))
        {
            parts.Add((1200, (c, f) => UiKit(c, f, pictures)));
        }

        int height = parts.Sum(p => p.Height) + 40;
        using var fonts = new Fonts(output);
        using var sheet = Draw(Width, height, c =>
        {
            c.Clear(Hex("#2B2F36"));
            float y = 0;
            foreach (var (h, draw) in parts)
            {
                // The offset y counts from the top of the sheet, so each section's shift must be
                // undone before the next; otherwise the shifts would add up.
                c.Save();
                c.Translate(0, y);
                draw(c, fonts);
                c.Restore();
                y += h;
            }
        });
        output.Write(Path.Combine(output.RepoRoot, "docs", "assets-contact-sheet.png"), ToPng(sheet));
    }

    private static void Title(SKCanvas c, Fonts f)
    {
        f.Text(c, "Dominoes: baked assets (tools/AssetBaker)", 40, 58, 40, SKColors.White, bold: true);
        f.Text(c, "hand pictures at 2x (172 x 328 px = 86 x 164 layout units), table pictures 144 x 288 px, backgrounds 1920 x 823", 980, 56, 22, Hex("#C9CED6"));
    }

    private static void Label(SKCanvas c, Fonts f, string text, float x, float y) => f.Text(c, text, x, y, 26, Hex("#F2D492"), bold: true);

    private static void HandBones(SKCanvas c, Fonts f, PictureSet pictures)
    {
        var bones = new BoneAssembler(pictures);
        Label(c, f, "Hand bones, face up (body + two number halves), then face down and a dimmed one (tint 150/255 + mask)", 40, 40);
        // Six equal columns between 40 px margins: 2320 / 6 is about 386.7 px.
        float colWidth = (Width - 80) / 6f;
        for (int face = 0; face < 6; face++)
        {
            float x0 = 40 + (face * colWidth);
            f.Text(c, $"face {face}: {FaceTables.FaceNames[face]}", x0, 78, 20, SKColors.White);
            float scale = 0.5f;
            for (int k = 0; k < SampleBones.Length; k++)
            {
                bones.DrawHand(c, x0 + (k * 90), 96, scale, face, SampleBones[k].A, SampleBones[k].B, faceUp: true);
            }
            // The numbers 5 and 3 have no effect here: DrawHand returns after the back picture
            // when the bone is face down.
            bones.DrawHand(c, x0, 280, scale, face, 5, 3, faceUp: false);
            bones.DrawHand(c, x0 + 90, 280, scale, face, 5, 3, faceUp: false);
            bones.DrawHand(c, x0 + 180, 280, scale, face, 5, 3, faceUp: true, disabled: true);
            bones.DrawHand(c, x0 + 270, 280, scale, face, 5, 3, faceUp: true);
        }
    }

    private static void HandSize(SKCanvas c, Fonts f, PictureSet pictures)
    {
        var bones = new BoneAssembler(pictures);
        Label(c, f, "At real hand size on 1280x720 (picture 86 px wide) on the green felt, and at 1920x1080 (129 px)", 40, 40);
        // The felt is optional here, unlike in Backgrounds: without it a plain green area is
        // drawn, so the bones can be judged before any background is baked.
        var felt = pictures.All.TryGetValue("Textures/GameScreen/background_0", out var bg) ? bg : null;
        var area = new SKRect(40, 60, Width - 40, 285);
        if (felt != null)
        {
            c.DrawImage(SKImage.FromBitmap(felt), area, new SKSamplingOptions(SKFilterMode.Linear));
        }
        else
        {
            using var p = Fill(Hex("#1F6B3A"));
            c.DrawRect(area, p);
        }
        float x = 60;
        for (int face = 0; face < 6; face++)
        {
            // Half of the 172 px picture is 86 px, the width on a 1280x720 screen; the second bone
            // starts 88 px on, which leaves a 2 px gap.
            bones.DrawHand(c, x, 78, 0.5f, face, 6, 4, faceUp: true);
            bones.DrawHand(c, x + 88, 78, 0.5f, face, 3, 1, faceUp: true);
            x += 200;
        }
        // Runs on from where the first loop left x, at 60 + 6 * 200 = 1260. Only faces 0, 2 and 4
        // are shown, at 0.75 * 172 = 129 px wide, and the face-down bone follows at x = 1680.
        for (int face = 0; face < 6; face += 2)
        {
            bones.DrawHand(c, x, 66, 0.75f, face, 5, 2, faceUp: true);
            x += 140;
        }
        bones.DrawHand(c, x, 66, 0.75f, 0, 5, 2, faceUp: false);
    }

    private static void TableBones(SKCanvas c, Fonts f, PictureSet pictures)
    {
        var bones = new BoneAssembler(pictures);
        Label(c, f, "Table tiles: vertical, and the same picture rotated 90 degrees counter-clockwise (horizontal); backs", 40, 40);
        var area = new SKRect(40, 60, Width - 40, 600);
        if (pictures.All.TryGetValue("Textures/GameScreen/background_1", out var bg))
        {
            c.DrawImage(SKImage.FromBitmap(bg), area, new SKSamplingOptions(SKFilterMode.Linear));
        }
        else
        {
            using var p = Fill(Hex("#1F4E6B"));
            c.DrawRect(area, p);
        }
        float colWidth = (Width - 80) / 6f;
        for (int face = 0; face < 6; face++)
        {
            float x0 = 40 + (face * colWidth);
            f.Text(c, "face " + face, x0 + 20, 96, 20, SKColors.White);
            // DrawTable takes a tile's centre, not its corner. At half size a tile is 72 x 144 px,
            // so the upright row at y 190 spans 118 to 262, the flat rows at 320 and 400 span 284
            // to 356 and 364 to 436, and the upright back at 510 ends at 582, inside the area that
            // ends at 600.
            float s = 0.5f;
            // A little layout: a vertical [6|3], a horizontal double [6|6] across, horizontal [6|2], a vertical double.
            bones.DrawTable(c, x0 + 60, 190, s, face, 5, 3, vertical: true);
            bones.DrawTable(c, x0 + 140, 190, s, face, 4, 4, vertical: true);
            bones.DrawTable(c, x0 + 230, 190, s, face, 2, 1, vertical: true);
            bones.DrawTable(c, x0 + 100, 320, s, face, 6, 2, vertical: false);
            bones.DrawTable(c, x0 + 250, 320, s, face, 6, 6, vertical: false);
            bones.DrawTable(c, x0 + 100, 400, s, face, 5, 3, vertical: false);
            bones.DrawTable(c, x0 + 250, 400, s, face, 0, 1, vertical: false);
            bones.DrawTable(c, x0 + 60, 510, s, face, 0, 0, vertical: true, faceUp: false);
            bones.DrawTable(c, x0 + 200, 510, s, face, 0, 0, vertical: false, faceUp: false);
        }
    }

    private static void Backgrounds(SKCanvas c, Fonts f, PictureSet pictures)
    {
        var bones = new BoneAssembler(pictures);
        Label(c, f, "Table backgrounds 0..11 (1920 x 823, scaled to cover the view), with a bone of each face on top", 40, 40);
        // Four columns with three 20 px gaps: (2400 - 80 - 60) / 4 = 565 px each. The height
        // follows from the 1920 x 823 shape, about 242 px, so the pictures are not distorted.
        float tw = (Width - 80 - (3 * 20)) / 4f;
        float th = tw * 823f / 1920f;
        for (int i = 0; i < 12; i++)
        {
            float x = 40 + ((i % 4) * (tw + 20));
            // Integer division gives the row and the remainder above gives the column: i = 5 lands
            // in column 1, row 1, at x = 625 and y about 352. The extra 50 px a row hold the
            // caption.
            float y = 60 + ((i / 4) * (th + 50));
            var bg = pictures["Textures/GameScreen/background_" + i];
            c.DrawImage(SKImage.FromBitmap(bg), new SKRect(x, y, x + tw, y + th), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            f.Text(c, "background_" + i, x, y + th + 24, 18, SKColors.White);
            // The steps of 0, 2 and 4 put three different faces on each background: i = 5 shows
            // faces 5, 1 and 3. Over two neighbouring backgrounds all six appear.
            bones.DrawTable(c, x + (tw * 0.3f), y + (th * 0.5f), 0.36f, i % 6, 6, 3, vertical: true);
            bones.DrawTable(c, x + (tw * 0.55f), y + (th * 0.5f), 0.36f, (i + 2) % 6, 3, 1, vertical: false);
            bones.DrawTable(c, x + (tw * 0.8f), y + (th * 0.5f), 0.36f, (i + 4) % 6, 5, 5, vertical: true);
        }
    }

    private static void UiKit(SKCanvas c, Fonts f, PictureSet pictures)
    {
        Label(c, f, "Mode option buttons btn_1..btn_6, Setting switches, UI kit (Textures/UI)", 40, 40);
        float x = 40;
        float y = 70;
        var area = new SKRect(30, 60, Width - 30, 1180);
        // There is no substitute fill here: without the felt the dark ground of the sheet shows
        // through.
        if (pictures.All.TryGetValue("Textures/GameScreen/background_0", out var felt))
        {
            c.DrawImage(SKImage.FromBitmap(felt), area, new SKSamplingOptions(SKFilterMode.Linear));
        }
        foreach (var name in new[] { "btn_1", "btn_2", "btn_3", "btn_4", "btn_5", "btn_6" })
        {
            var b = pictures["Textures/Mode/" + name];
            c.DrawBitmap(b, x, y);
            f.Text(c, name, x + 8, y + b.Height + 22, 18, SKColors.White);
            x += b.Width + 16;
        }
        // A row as the game shows it: first, inner, last with labels.
        float rx = 40;
        y = 230;
        string[] labels = ["Easy", "Normal", "Hard"];
        string[] names = ["btn_1", "btn_5", "btn_3"];
        for (int i = 0; i < 3; i++)
        {
            var b = pictures["Textures/Mode/" + names[i]];
            c.DrawBitmap(b, rx, y);
            // The text's y is its baseline, so 12 px below the button's middle brings 34 px
            // letters to about mid-height.
            f.CentredText(c, labels[i], rx + (b.Width / 2f), y + (b.Height / 2f) + 12, 34, i == 1 ? SKColors.White : new SKColor(67, 33, 5), bold: true);
            // The step is 4 px short of the width, so each button overlaps the one before it and
            // the row looks joined.
            rx += b.Width - 4;
        }
        rx += 60;
        foreach (var (label, on) in new[] { ("Music", true), ("Sound", false) })
        {
            f.Text(c, label, rx, y + 70, 34, SKColors.White, bold: true);
            var sw = pictures[on ? "Textures/Setting/btn_on" : "Textures/Setting/btn_off"];
            c.DrawBitmap(sw, rx + 120, y + 10);
            rx += 400;
        }
        x = 40;
        y = 410;
        foreach (var name in new[] { "Textures/Setting/btn_on", "Textures/Setting/btn_off" })
        {
            var b = pictures[name];
            c.DrawBitmap(b, x, y);
            f.Text(c, Path.GetFileName(name), x, y + b.Height + 22, 18, SKColors.White);
            x += b.Width + 30;
        }
        // Ordinal sorting fixes the order whatever order the set yields, and puts an icon directly
        // before its "_pressed" twin.
        var ui = pictures.All.Where(kv => kv.Key.StartsWith("Textures/UI/", StringComparison.Ordinal)).OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
        // The first UI picture goes to the right of the two switches, on their row; only later
        // rows start at the left margin.
        x += 30;
        float rowTop = y;
        float rowHeight = 0;
        foreach (var (name, b) in ui)
        {
            // Shrinks to fit 320 x 240 but never enlarges: a 320 x 320 trophy gets min(1, 0.75) =
            // 0.75 and is drawn 240 x 240, while a 128 px icon keeps its size.
            float scale = b.Width > 320 || b.Height > 240 ? Math.Min(320f / b.Width, 240f / b.Height) : 1f;
            float w = b.Width * scale;
            float h = b.Height * scale;
            // Wraps before drawing when the picture would cross the right margin at x = 2360. The
            // new row clears the tallest picture of the old one plus 40 px for captions.
            if (x + w > Width - 40)
            {
                x = 40;
                rowTop += rowHeight + 40;
                rowHeight = 0;
            }
            c.DrawImage(SKImage.FromBitmap(b), new SKRect(x, rowTop, x + w, rowTop + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            f.Text(c, Path.GetFileName(name), x, rowTop + h + 20, 16, SKColors.White);
            // The step is at least 150 + 20 px to give captions room under narrow pictures: a 128
            // px icon moves x by 170.
            x += Math.Max(w, 150) + 20;
            rowHeight = Math.Max(rowHeight, h);
        }
    }

    /// <summary>The two label fonts (Lato from Resources/Fonts, or Skia's default when missing).</summary>
    private sealed class Fonts(BakeOutput output) : IDisposable
    {
        private readonly SKTypeface _regular = Load(FontBaker.FontFile(output, false));
        private readonly SKTypeface _bold = Load(FontBaker.FontFile(output, true));

        private static SKTypeface Load(string path) => File.Exists(path) ? SKTypeface.FromFile(path) : SKTypeface.Default;

        /// <summary>
        /// The point (x, y) is the left end of the baseline, so the letters stand above y. Font and
        /// paint live for one call; the typefaces are kept until Dispose, so no text may be drawn
        /// after it.
        /// </summary>
        public void Text(SKCanvas c, string text, float x, float y, float size, SKColor colour, bool bold = false)
        {
            using var font = new SKFont(bold ? _bold : _regular, size) { Edging = SKFontEdging.Antialias };
            using var paint = Fill(colour);
            c.DrawText(text, x, y, SKTextAlign.Left, font, paint);
        }

        /// <summary>
        /// Here x is the middle of the text, while y is still the baseline.
        /// </summary>
        public void CentredText(SKCanvas c, string text, float x, float y, float size, SKColor colour, bool bold = false)
        {
            using var font = new SKFont(bold ? _bold : _regular, size) { Edging = SKFontEdging.Antialias };
            using var paint = Fill(colour);
            c.DrawText(text, x, y, SKTextAlign.Center, font, paint);
        }

        public void Dispose()
        {
            _regular.Dispose();
            _bold.Dispose();
        }
    }
}
