/*
 * Supplies the rules text to the shared page builder, which does all the layout for RulesPanel.
 */
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/RulesPanel": how a round goes, then the rules and scoring of each mode.</summary>
public static class RulesPanelPrefab
{
    public const string Path = RulesPanel.Template;

    /// <summary>
    /// Sections appear in array order. The mode headings use the same language keys as the mode
    /// buttons, so the names stay alike.
    /// </summary>
    private static readonly PagePrefab.Section[] Sections =
    [
        new("Rules.BasicsTitle", "How a round goes", "Rules.BasicsBody"),
        new("Mode.Fives", "Fives", "Rules.FivesBody"),
        new("Mode.Block", "Block", "Rules.BlockBody"),
        new("Mode.Draw", "Draw", "Rules.DrawBody"),
    ];

    public static GameObject Build(Transform? parent) => PagePrefab.Build<RulesPanel>(parent, "RulesPanel", "Title.Rules", "Rules", Sections);
}
