using Dominoes.Engine.Rendering;

namespace Dominoes.Engine.Resources;

/// <summary>Turns a picture file into a texture: on the GPU on the desktop, only its size headless.</summary>
public interface ITextureLoader
{
    Texture Load(string path, string name);
}
