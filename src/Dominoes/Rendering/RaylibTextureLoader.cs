using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Resources;
using Raylib_cs;
using Texture = Dominoes.Engine.Rendering.Texture;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Pictures onto the GPU when they are first drawn: a PNG is known by its header's size until then, so a start loads
/// only what the first screen shows (the bone faces of one style, one background) instead of every picture of every
/// folder. On the GPU they are alpha premultiplied (so filtering never pulls the black of transparent pixels into
/// edges) and mipmapped on the CPU (see <see cref="MipChain"/>) under trilinear filtering, so art drawn at twice its
/// size scales down cleanly.
/// </summary>
internal sealed class RaylibTextureLoader(ILogger log) : ITextureLoader, IDisposable
{
    private readonly PngSizeReader sizes = new();
    private readonly List<Texture2D> loaded = [];

    public Texture Load(string path, string name)
    {
        try
        {
            var size = sizes.Load(path, name);
            return new Texture(name, size.Width, size.Height, new PendingTexture(path, this));
        }
        catch (InvalidDataException)
        {
            // Not a PNG: Raylib may still read it, and says now if it cannot.
            var texture = Upload(path, out var opaque);
            return new Texture(name, texture.Width, texture.Height, new PendingTexture(texture, opaque));
        }
    }

    public void Dispose()
    {
        foreach (var texture in loaded)
        {
            Raylib.UnloadTexture(texture);
        }

        loaded.Clear();
    }

    /// <summary>The GPU texture of a picture; null (said once in the log) when it cannot be decoded or uploaded.</summary>
    internal Texture2D? TryUpload(string path, out bool opaque)
    {
        try
        {
            return Upload(path, out opaque);
        }
        catch (InvalidDataException e)
        {
            log.Error($"Picture \"{path}\" cannot be read: {e.Message}");
            opaque = false;
            return null;
        }
    }

    private Texture2D Upload(string path, out bool opaque)
    {
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            throw new InvalidDataException($"Raylib cannot decode \"{path}\" as a picture.");
        }

        Raylib.ImageAlphaPremultiply(ref image);
        opaque = MipChain.IsOpaque(image);
        var mipmapped = MipChain.TryAdd(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            throw new InvalidDataException($"\"{path}\" could not be uploaded as a texture.");
        }

        if (!mipmapped)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        loaded.Add(texture);
        return texture;
    }
}
