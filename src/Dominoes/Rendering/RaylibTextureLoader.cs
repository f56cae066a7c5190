using Dominoes.Engine.Resources;
using Raylib_cs;
using Texture = Dominoes.Engine.Rendering.Texture;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Pictures onto the GPU: alpha premultiplied (so filtering never pulls the black of transparent pixels into edges) and
/// with mipmaps under trilinear filtering, so art drawn at twice its size scales down cleanly.
/// </summary>
internal sealed class RaylibTextureLoader : ITextureLoader, IDisposable
{
    private readonly List<Texture2D> loaded = [];

    public Texture Load(string path, string name)
    {
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            throw new InvalidDataException($"Raylib cannot decode \"{path}\" as a picture.");
        }

        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            throw new InvalidDataException($"\"{path}\" could not be uploaded as a texture.");
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        loaded.Add(texture);
        return new Texture(name, texture.Width, texture.Height, texture);
    }

    public void Dispose()
    {
        foreach (var texture in loaded)
        {
            Raylib.UnloadTexture(texture);
        }

        loaded.Clear();
    }
}
