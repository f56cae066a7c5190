using Assets.Scripts.Data;
using Assets.Scripts.Domino;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// Starting a new match from a set-up panel, on the game screen or on the home screen. A match in progress is never
/// replaced without the player's word: only a confirmed abandon drops it, and an abandoned match counts nowhere.
/// </summary>
public static class NewMatch
{
    public const string AbandonQuestionKey = "Alert.AbandonMatch";
    public const string AbandonQuestion = "Abandon the match in progress?";
    public const string AbandonButtonKey = "Button.Abandon";
    public const string AbandonButton = "Abandon";

    /// <summary>A match is being played on the game screen, or one is saved to be continued from the home screen.</summary>
    public static bool IsInProgress(GameRoot root)
    {
        var data = GameData.Instance;
        return root.Table is null
            ? data.IsContinue
            : data.gameStatus is GameStatus.PLAYING or GameStatus.END_ROUND or GameStatus.PAUSED;
    }

    /// <summary>
    /// Starts a match with <paramref name="settings"/> on <paramref name="root"/>'s table (or on the game screen it
    /// opens), asking first over a match in progress; <paramref name="started"/> runs once it has begun.
    /// </summary>
    public static void Start(GameRoot root, MatchSettings settings, Action started)
    {
        if (IsInProgress(root))
        {
            ConfirmPanel.Ask(root, AbandonQuestionKey, AbandonQuestion, AbandonButtonKey, AbandonButton, () => Replace(root, settings, started));
        }
        else
        {
            Replace(root, settings, started);
        }
    }

    private static void Replace(GameRoot root, MatchSettings settings, Action started)
    {
        if (root.Table is { } controller)
        {
            controller.CloseResultPanels();
            controller.StartANewGame(settings);
        }
        else
        {
            var data = GameData.Instance;
            data.IsContinue = false;
            data.gameStatus = GameStatus.CLEAR;
            data.Save();
            MatchHandOff.LoadGameScene(root, settings);
        }

        started();
    }
}
