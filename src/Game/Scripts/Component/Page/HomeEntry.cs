namespace Assets.Scripts.Component.Page;

/// <summary>The home screen's entries beside the new-match buttons, in the order they are shown.</summary>
public enum HomeEntry
{
    Settings = 0,
    Statistics = 1,
    Rules = 2,
    Help = 3,
}
