using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>The help screen: how to play this game with the mouse and the keyboard.</summary>
public sealed class HelpPanel : PageDialog
{
    public const string Template = "Prefabs/HelpPanel";

    private static readonly ScreenSlot<HelpPanel> slot = new(Template);

    public static HelpPanel? Instance => slot.Current;

    protected override string BackKey => nameof(HelpPanel);

    public static HelpPanel Open()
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
