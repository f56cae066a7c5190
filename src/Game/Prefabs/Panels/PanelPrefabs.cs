/*
 * Connects template paths and home-screen entries to the code that serves them. Register hands the
 * engine's resources a builder for each path, passing the method itself rather than a built
 * object, and gives HomeEntries an opener for four of the screens. A panel whose path is not
 * registered here has no builder from this class, so a new panel needs its line in Register.
 */
using Assets.Scripts.Component.Element;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Core;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>Registers the builders of the result, score-sheet, set-up, settings and statistics panels and the dialogs.</summary>
public static class PanelPrefabs
{
    public static void Register(EngineContext engine)
    {
        var resources = engine.Resources;
        resources.RegisterTemplate(CanvasEndRoundPrefab.Path, CanvasEndRoundPrefab.Build);
        resources.RegisterTemplate(CanvasWinPrefab.Path, CanvasWinPrefab.Build);
        resources.RegisterTemplate(WinPanelPrefab.Path, WinPanelPrefab.Build);
        // The keys of the row and the bone come from the classes WinPanel and ScoreItem, while one
        // prefab class builds both.
        resources.RegisterTemplate(WinPanel.RowTemplate, ScoreItemPrefab.BuildRow);
        resources.RegisterTemplate(ScoreItem.BoneTemplate, ScoreItemPrefab.BuildBone);
        resources.RegisterTemplate(SettingPanelPrefab.Path, SettingPanelPrefab.Build);
        resources.RegisterTemplate(BackGroundPanelPrefab.Path, BackGroundPanelPrefab.Build);
        resources.RegisterTemplate(CardFacePanelPrefab.Path, CardFacePanelPrefab.Build);
        resources.RegisterTemplate(StatisticsPanelPrefab.Path, StatisticsPanelPrefab.Build);
        resources.RegisterTemplate(RulesPanelPrefab.Path, RulesPanelPrefab.Build);
        resources.RegisterTemplate(HelpPanelPrefab.Path, HelpPanelPrefab.Build);
        resources.RegisterTemplate(ShortcutsCardPrefab.Path, ShortcutsCardPrefab.Build);
        resources.RegisterTemplate(RateUsPanelPrefab.Path, RateUsPanelPrefab.Build);
        resources.RegisterTemplate(AlertPanelPrefab.Path, AlertPanelPrefab.Build);
        resources.RegisterTemplate(QuitPanelPrefab.Path, QuitPanelPrefab.Build);
        resources.RegisterTemplate(LoadingPanelPrefab.Path, LoadingPanelPrefab.Build);
        // The openers are static lambdas that capture nothing; the root to open under arrives as
        // an argument at the time of the call.
        HomeEntries.Register(HomeEntry.Settings, static root => SettingPanel.Open(root));
        HomeEntries.Register(HomeEntry.Statistics, static root => StatisticsPanel.Open(root));
        HomeEntries.Register(HomeEntry.Rules, static root => RulesPanel.Open(root));
        HomeEntries.Register(HomeEntry.Help, static root => HelpPanel.Open(root));
        // The three set-up panels have separate paths but share one prefab class, which has a
        // builder for each mode.
        resources.RegisterTemplate(CanvasFiveGame.Path, SetupPanelPrefab.BuildFive);
        resources.RegisterTemplate(CanvasBlockGame.Path, SetupPanelPrefab.BuildBlock);
        resources.RegisterTemplate(CanvasDrawGame.Path, SetupPanelPrefab.BuildDraw);
        resources.RegisterTemplate(ConfirmPanel.Path, ConfirmPanelPrefab.Build);
        resources.RegisterTemplate(CanvasRoundReview.Template, CanvasRoundReviewPrefab.Build);
    }
}
