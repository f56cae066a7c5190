using SkiaSharp;

namespace Dominoes.AssetBaker.Core;

/// <summary>Pictures made in this run, by resource path (e.g. "Textures/Domino/bonebg0"), kept for the contact sheet.</summary>
public sealed class PictureSet
{
    private readonly Dictionary<string, SKBitmap> _pictures = new(StringComparer.Ordinal);
    private readonly BakeOutput _output;

    public PictureSet(BakeOutput output) => _output = output;

    public IReadOnlyDictionary<string, SKBitmap> All => _pictures;

    /// <summary>Adds a picture and writes it as Resources/{path}.png.</summary>
    public SKBitmap Add(string path, SKBitmap bitmap)
    {
        _pictures[path] = bitmap;
        _output.WriteResource(path + ".png", Canvas.ToPng(bitmap));
        return bitmap;
    }

    /// <summary>Adds a picture whose PNG bytes were already encoded.</summary>
    public SKBitmap Add(string path, SKBitmap bitmap, byte[] png)
    {
        _pictures[path] = bitmap;
        _output.WriteResource(path + ".png", png);
        return bitmap;
    }

    public SKBitmap this[string path] => _pictures[path];
}
