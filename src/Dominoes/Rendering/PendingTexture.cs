using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A picture's file until it is first drawn, then its GPU texture; one that failed is not tried again. It also picks
/// the sampling for each draw: a picture drawn at nearly its own size or larger is read from its full-size level
/// alone (bilinear), which costs a software renderer far less than blending two levels (trilinear) and looks the same;
/// one drawn much smaller is read through its mipmaps.
/// </summary>
internal sealed class PendingTexture
{
    /// <summary>At or above this share of its size a picture is drawn without its mipmaps.</summary>
    public const float BilinearFromScale = 0.75f;

    private readonly string? path;
    private readonly RaylibTextureLoader? loader;
    private Texture2D? texture;
    private bool tried;
    private TextureFilter filter = TextureFilter.Trilinear;

    /// <summary>Every pixel of the picture is fully opaque: drawn untinted it needs no blending.</summary>
    public bool Opaque { get; private set; }

    public PendingTexture(string path, RaylibTextureLoader loader)
    {
        this.path = path;
        this.loader = loader;
    }

    public PendingTexture(Texture2D loaded, bool opaque)
    {
        texture = loaded;
        tried = true;
        Opaque = opaque;
    }

    /// <summary>The texture, set up to be drawn at <paramref name="scale"/> of its size; null when it cannot be had.</summary>
    public Texture2D? For(float scale)
    {
        if (!tried)
        {
            tried = true;
            texture = loader!.TryUpload(path!, out var opaque);
            Opaque = opaque;
        }

        if (texture is not { } ready)
        {
            return null;
        }

        var wanted = scale >= BilinearFromScale ? TextureFilter.Bilinear : TextureFilter.Trilinear;
        if (wanted != filter)
        {
            filter = wanted;
            Raylib.SetTextureFilter(ready, wanted);
        }

        return ready;
    }
}
