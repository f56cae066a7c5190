using System.Numerics;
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
/// size scales down cleanly. Large pictures are let go again when no longer needed (see <see cref="PendingTexture"/>);
/// those asked for before the first frame are read on workers at once (see <see cref="EarlyPictures"/>).
/// </summary>
internal sealed class RaylibTextureLoader(ILogger log) : ITextureLoader, ITextureUploader, IDisposable
{
    private readonly PngSizeReader sizes = new();
    private readonly List<PendingTexture> pictures = [];
    private readonly List<PendingTexture> large = [];
    private readonly TextureUse use = new();
    private readonly EarlyPictures early = new();
    private bool windowOpen;

    public Texture Load(string path, string name)
    {
        PendingTexture pending;
        int width, height;
        try
        {
            var size = sizes.Load(path, name);
            (width, height) = (size.Width, size.Height);
            pending = new PendingTexture(path, width, height, this, use);
        }
        catch (InvalidDataException) when (!windowOpen)
        {
            // Not a PNG, asked for before the window opened, so before there is a GPU: read now for its size (and to
            // say now if it cannot be), put up when first drawn.
            var picture = DecodedPicture.Read(path);
            (width, height) = (picture.Image.Width, picture.Image.Height);
            Raylib.UnloadImage(picture.Image);
            pending = new PendingTexture(path, width, height, this, use);
        }
        catch (InvalidDataException)
        {
            // Not a PNG: Raylib may still read it, and says now if it cannot.
            var texture = Upload(path, 0, mipmaps: true, null, out var opaque);
            (width, height) = (texture.Width, texture.Height);
            pending = new PendingTexture(texture, opaque, this, use);
        }

        pictures.Add(pending);
        if (pending.Large)
        {
            large.Add(pending);
            if (use.LastDrawnFrame == 0)
            {
                early.Begin(path);
            }
        }

        return new Texture(name, width, height, pending);
    }

    /// <summary>
    /// A small picture not on the GPU yet is read, halved to the level its first upload for a draw of that size takes
    /// (see <see cref="PendingTexture.For(float, float, bool, ColumnSpan?)"/>) and given its smaller levels, on the calling worker: for
    /// a frame taken down before the window opened.
    /// </summary>
    public void ReadAhead(Texture picture, Vector2 size, bool reducible)
    {
        if (picture.Handle is PendingTexture { Resident: false, Large: false, File: { } path } pending)
        {
            var (narrowest, widest) = RaylibRenderBackend.Scales(picture, size);
            early.ReadNow(path, pending.FirstLevel(narrowest, widest, reducible));
        }
    }

    /// <summary>The window is open, and with it the GPU: pictures may go up from now on (on the window's thread).</summary>
    public void WindowOpened() => windowOpen = true;

    /// <summary>After each step of the host, drawn or not: large pictures no longer needed are let go.</summary>
    public void AfterFrame(bool drawn, double now)
    {
        use.After(drawn, now);
        if (drawn)
        {
            early.DropAll();
        }

        foreach (var picture in large)
        {
            picture.ReleaseIfUnneeded();
        }
    }

    public void Dispose()
    {
        foreach (var picture in pictures)
        {
            picture.Unload();
        }

        pictures.Clear();
        large.Clear();
        early.DropAll();
    }

    public Texture2D? TryUpload(string path, int level, bool mipmaps, ColumnSpan columns, out bool opaque)
    {
        try
        {
            return Upload(path, level, mipmaps, columns, out opaque);
        }
        catch (InvalidDataException e)
        {
            log.Error($"Picture \"{path}\" cannot be read: {e.Message}");
            opaque = false;
            return null;
        }
    }

    public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);

    public void SetFilter(Texture2D texture, TextureFilter filter) => Raylib.SetTextureFilter(texture, filter);

    private Texture2D Upload(string path, int level, bool mipmaps, ColumnSpan? columns, out bool opaque)
    {
        var picture = early.Take(path) ?? DecodedPicture.Read(path);
        if (picture.Image.Mipmaps > 1 && (!mipmaps || picture.Level > level))
        {
            // Read ahead for a draw that did not come after all.
            Raylib.UnloadImage(picture.Image);
            picture = DecodedPicture.Read(path);
        }

        var image = picture.Image;
        opaque = picture.Opaque;
        if (image.Mipmaps > 1)
        {
            MipChain.DropLevels(ref image, level - picture.Level);
        }
        else
        {
            MipChain.Shrink(ref image, level);
        }

        if (columns is { } kept && kept.Count < image.Width && image.Mipmaps == 1)
        {
            Raylib.ImageCrop(ref image, new Rectangle(kept.First, 0, kept.Count, image.Height));
        }

        var mipmapped = !mipmaps || image.Mipmaps > 1 || MipChain.TryAdd(ref image);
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

        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
