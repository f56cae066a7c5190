namespace Dominoes.Desktop.Tests.Support;

/// <summary>A bone of the human's hand as the probe reported it: its numbers, where it is, whether it can be played.</summary>
internal sealed record ProbedBone(string Numbers, int X, int Y, bool Playable);
