namespace Dominoes.Engine.Audio;

/// <summary>A loaded sound: its name (file name without extension), length and the backend's handle.</summary>
public sealed class AudioClip(string name, float length, bool streamed, object? handle)
{
    public string Name { get; } = name;

    /// <summary>Seconds; 0 when unknown.</summary>
    public float Length { get; } = length;

    /// <summary>Played from the file as it goes (music) rather than from memory.</summary>
    public bool Streamed { get; } = streamed;

    public object? Handle { get; } = handle;
}
