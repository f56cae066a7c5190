using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>The help screen: how to play this game with the mouse and the keyboard.</summary>
public sealed class HelpPanel : PageDialog
{
    public const string Template = "Prefabs/HelpPanel";

    private static readonly ScreenSlot<HelpPanel> slot = new(Template);

    public static HelpPanel? Instance => slot.Current;

    protected override string BackKey => nameof(HelpPanel);

    /// <summary>Shows the page, made when none is open; it plays through <paramref name="application"/>.</summary>
    public static HelpPanel Open(GameRoot? application)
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
