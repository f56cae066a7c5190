using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>The rules screen: how a round goes, and the rules and scoring of each mode.</summary>
public sealed class RulesPanel : PageDialog
{
    public const string Template = "Prefabs/RulesPanel";

    private static readonly ScreenSlot<RulesPanel> slot = new(Template);

    public static RulesPanel? Instance => slot.Current;

    protected override string BackKey => nameof(RulesPanel);

    /// <summary>Shows the page, made when none is open; it plays through <paramref name="application"/>.</summary>
    public static RulesPanel Open(GameRoot? application)
    {
        var panel = slot.CurrentOrNew();
        panel.Root = application;
        panel.Show();
        return panel;
    }

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        slot.Clear(this);
    }
}
