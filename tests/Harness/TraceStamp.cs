namespace Dominoes.Harness;

/// <summary>
/// What every trace line carries besides its event: the virtual seconds since the match began (none on the model,
/// which has no clock) and both scores after the event.
/// </summary>
public readonly record struct TraceStamp(double? Time, int Score0, int Score1);
