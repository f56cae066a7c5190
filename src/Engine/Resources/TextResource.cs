namespace Dominoes.Engine.Resources;

/// <summary>A packaged text file: its name without extension and its content.</summary>
public sealed record TextResource(string Name, string Text);
