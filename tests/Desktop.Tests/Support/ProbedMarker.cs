namespace Dominoes.Desktop.Tests.Support;

/// <summary>A marker shown while a bone is dragged, as the probe reported it: its wing, where it is, whether it takes the bone.</summary>
internal sealed record ProbedMarker(string Wing, int X, int Y, bool Valid);
