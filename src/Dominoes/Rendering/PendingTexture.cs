using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>A picture's file until it is first drawn, then its GPU texture; one that failed is not tried again.</summary>
internal sealed class PendingTexture(string path, RaylibTextureLoader loader)
{
    private Texture2D? texture;
    private bool tried;

    public Texture2D? Get()
    {
        if (!tried)
        {
            tried = true;
            texture = loader.TryUpload(path);
        }

        return texture;
    }
}
