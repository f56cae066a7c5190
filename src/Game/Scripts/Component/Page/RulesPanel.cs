using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>The rules screen: how a round goes, and the rules and scoring of each mode.</summary>
public sealed class RulesPanel : PageDialog
{
    public const string Template = "Prefabs/RulesPanel";

    private static readonly ScreenSlot<RulesPanel> slot = new(Template);

    public static RulesPanel? Instance => slot.Current;

    protected override string BackKey => nameof(RulesPanel);

    public static RulesPanel Open()
    {
        var panel = slot.CurrentOrNew();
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
