namespace Dominoes.AssetBaker.Backgrounds;

/// <summary>A float RGB image filled per pixel in parallel (rows are independent, so the result is deterministic).</summary>
public sealed class Pixmap(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float[] Rgb { get; } = new float[width * height * 3];

    public delegate (double R, double G, double B) Shader(int x, int y);

    public void Fill(Shader shader)
    {
        Parallel.For(0, Height, y =>
        {
            int o = y * Width * 3;
            for (int x = 0; x < Width; x++, o += 3)
            {
                var (r, g, b) = shader(x, y);
                Rgb[o] = (float)r;
                Rgb[o + 1] = (float)g;
                Rgb[o + 2] = (float)b;
            }
        });
    }

    /// <summary>8-bit RGBA with an ordered (Bayer) dither so smooth gradients do not band.</summary>
    public byte[] ToRgba()
    {
        int[] bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        var bytes = new byte[Width * Height * 4];
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width) + x;
                double dither = (bayer[((y & 3) * 4) + (x & 3)] + 0.5) / 16.0;
                for (int ch = 0; ch < 3; ch++)
                {
                    double v = (Rgb[(i * 3) + ch] * 255.0) + dither - 0.5;
                    bytes[(i * 4) + ch] = (byte)Math.Clamp((int)Math.Round(v), 0, 255);
                }
                bytes[(i * 4) + 3] = 255;
            }
        });
        return bytes;
    }
}
