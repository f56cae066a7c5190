using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/HelpPanel": how to play this game with the mouse and the keyboard.</summary>
public static class HelpPanelPrefab
{
    public const string Path = HelpPanel.Template;

    private static readonly PagePrefab.Section[] Sections = [new(null, string.Empty, "Help.Body")];

    public static GameObject Build(Transform? parent) => PagePrefab.Build<HelpPanel>(parent, "HelpPanel", "Title.Help", "Help", Sections);
}
