namespace Dominoes.Harness;

/// <summary>A rule of a whole match was broken: a bone lost or doubled, a score that does not add up, a stuck turn.</summary>
public sealed class MatchBrokenException(string message) : Exception(message);
