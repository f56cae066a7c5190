using System.Globalization;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.TestHost;

/// <summary>
/// Tells the desktop tests what the topmost canvas is once it has come to rest (and again after a resize): its name, where each of its
/// buttons is in window pixels from the upper-left corner, and for the statistics what each mode's labels read. The
/// panel's line comes after the rest of its report.
/// </summary>
internal sealed class PanelProbe : Behaviour
{
    public const string PanelLine = GameProbe.Prefix + "panel ";
    public const string ButtonLine = GameProbe.Prefix + "in panel ";
    public const string StatisticsLine = GameProbe.Prefix + "statistics ";

    // Past a panel's pop-in and the rating prompt's one-second slide, with a margin.
    private const float SettleSeconds = 1.2f;

    private readonly List<Button> buttons = [];
    private GameObject? seen;
    private GameObject? reported;
    private System.Numerics.Vector2 seenAt;
    private float seenFor;

    public static void Attach()
    {
        var go = new GameObject(nameof(PanelProbe));
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<PanelProbe>();
    }

    protected override void Update()
    {
        var top = Topmost();
        var size = new System.Numerics.Vector2(Engine.Screen.Width, Engine.Screen.Height);
        if (!ReferenceEquals(top, seen) || size != seenAt)
        {
            seen = top;
            seenAt = size;
            seenFor = 0f;
            reported = null;
            return;
        }

        seenFor += Time.UnscaledDeltaTime;
        if (top is null || ReferenceEquals(top, reported) || seenFor < SettleSeconds)
        {
            return;
        }

        reported = top;
        Report(top);
    }

    /// <summary>The active canvas drawn last that shows anything: a panel, or the game or home screen's own under none.</summary>
    private GameObject? Topmost()
    {
        GameObject? top = null;
        var order = 0;
        foreach (var root in Engine.Scene.Roots)
        {
            if (root.ActiveInHierarchy && !root.IsDestroyed && root.GetComponent<Canvas>() is { SortingOrder: >= 0 } canvas && (top is null || canvas.SortingOrder >= order)
                && root.GetComponentInChildren<Image>() is not null)
            {
                top = root;
                order = canvas.SortingOrder;
            }
        }

        return top;
    }

    private void Report(GameObject panel)
    {
        var log = Engine.Log;
        panel.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            log.Info($"{ButtonLine}{panel.Name} {button.Name} at {WindowPoint.Of(button.RectTransform)}");
        }

        buttons.Clear();
        if (panel.GetComponent<StatisticsPanel>() is { } statistics)
        {
            for (var mode = 0; mode < StatisticsPanel.ModeCount; mode++)
            {
                log.Info(string.Create(CultureInfo.InvariantCulture, $"{StatisticsLine}{mode} played {statistics.GamePlayText[mode]?.Text} won {statistics.WonText[mode]?.Text} lost {statistics.LostText[mode]?.Text} rate {statistics.WinPerText[mode]?.Text} streak {statistics.WinStreakText[mode]?.Text}"));
            }
        }

        // Last, so a test that has seen this line has seen the whole report.
        log.Info(PanelLine + panel.Name);
    }
}
