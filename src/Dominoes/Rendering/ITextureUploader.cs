using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>The GPU side of a picture: tests stand in for it where no window is open.</summary>
internal interface ITextureUploader
{
    /// <summary>
    /// The picture's texture with its size halved <paramref name="level"/> times, with its smaller levels when
    /// <paramref name="mipmaps"/> (filtered trilinearly) or alone (bilinearly), holding only the
    /// <paramref name="columns"/> of that halved picture; null (said once in the log) when it cannot be decoded or
    /// uploaded.
    /// </summary>
    Texture2D? TryUpload(string path, int level, bool mipmaps, ColumnSpan columns, out bool opaque);

    void Unload(Texture2D texture);

    void SetFilter(Texture2D texture, TextureFilter filter);
}
