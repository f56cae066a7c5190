namespace Assets.Scripts.Component.Page;

/// <summary>The canned alert messages; each names a text of the "UI" file.</summary>
public enum AlertStatus
{
    VegasAlert = 0,
    DailyNetFail = 1,
    DailyDataError = 2,
    EmptyDealCard = 3,
    ChangePlayMode = 4,
    MatchNotRestored = 5,
}
