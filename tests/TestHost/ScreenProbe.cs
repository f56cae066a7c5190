using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.TestHost;

/// <summary>
/// With "--test-probe": once a screen the player clicks through comes to rest (the table's buttons, the game menu, a
/// set-up panel, the question, the home screen), the window pixels of each of its buttons and, for option buttons,
/// whether they look selected. A resized window reports them again. Each press and release of the pointer is told too.
/// </summary>
internal sealed class ScreenProbe : Behaviour
{
    public const string ButtonLine = GameProbe.Prefix + "button ";
    public const string PointerDownLine = GameProbe.Prefix + "pointer down";
    public const string PointerUpLine = GameProbe.Prefix + "pointer up";

    private const int FramesAfterResize = 5;

    private readonly List<Button> buttons = [];
    private readonly Dictionary<string, GameObject?> reported = [];
    private (int Width, int Height) size;
    private int settling;

    public static void Attach()
    {
        var go = new GameObject(nameof(ScreenProbe));
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<ScreenProbe>();
    }

    protected override void Update()
    {
        // The pointer events of this frame have been handled; a test releases the button only once the press was seen.
        if (Engine.Input.PointerPressedThisFrame)
        {
            Engine.Log.Info(PointerDownLine);
        }

        if (Engine.Input.PointerReleasedThisFrame)
        {
            Engine.Log.Info(PointerUpLine);
        }

        // A resized window moves the buttons: every screen at rest is reported again, once the layout has had a few
        // frames to start moving its items.
        if ((Engine.Screen.Width, Engine.Screen.Height) != size)
        {
            size = (Engine.Screen.Width, Engine.Screen.Height);
            reported.Clear();
            settling = FramesAfterResize;
        }

        if (settling > 0)
        {
            settling--;
            return;
        }

        var atRest = Engine.Tweens.ActiveCount == 0;
        var menu = CanvasMenu.Instance;
        var overlay = ConfirmPanel.Instance is not null || ModeSetupPanel.Open is not null || menu is { IsShow: true };
        Report("table", atRest && !overlay ? GameObject.Find("GameCanvas") : null);
        Report("menu", atRest && menu is { IsShow: true } && ModeSetupPanel.Open is null ? menu.GameObject : null);
        Report("setup", atRest && ConfirmPanel.Instance is null ? ModeSetupPanel.Open?.GameObject : null);
        Report("question", atRest ? ConfirmPanel.Instance?.GameObject : null);
        Report("home", atRest && !overlay ? GameObject.Find("HomeCanvas") : null);
    }

    /// <summary>Reports the buttons of <paramref name="root"/> once each time it comes to rest.</summary>
    private void Report(string screen, GameObject? root)
    {
        var before = reported.GetValueOrDefault(screen);
        reported[screen] = root;
        if (root is null || ReferenceEquals(before, root))
        {
            return;
        }

        buttons.Clear();
        root.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            var look = button.GetComponent<Image>()?.Sprite?.Name.Split('/')[^1] ?? "-";
            Engine.Log.Info($"{ButtonLine}{screen} {button.Name} at {WindowPoint.Of(button.RectTransform)} look {look}");
        }
    }
}
