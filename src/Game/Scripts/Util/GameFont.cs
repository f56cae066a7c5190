namespace Assets.Scripts.Util;

/// <summary>A font the game asks for: its family name and the packaged file (resource path, no extension).</summary>
public sealed record GameFont(string Name, string Path);
