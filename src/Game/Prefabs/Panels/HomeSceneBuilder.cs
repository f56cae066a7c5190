/*
 * Builds the whole home screen in one pass: camera, canvas, chosen table picture, bone fan, title,
 * Continue button and new-match group. HomeMenu is the hub: it receives the root and the objects
 * it has to change later, and clicks go to its OnClick or OnEntry. Match and score texts stay
 * empty here. The entry buttons live inside the new-match group, so they move with it.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Core;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// "HomeScene": the table the player chose, the game's name over a fan of bones, Continue with the saved match's
/// mode, target and score, a button per rule mode, and the row of entries other screens fill.
/// </summary>
public static class HomeSceneBuilder
{
    private const string BackgroundPath = "Textures/GameScreen/background_";

    private static readonly Vector2 ContinueSize = new(520f, 104f);
    private static readonly Vector2 CardSize = new(520f, 92f);
    private static readonly Vector2 EntrySize = new(176f, 60f);
    private static readonly Vector2 HeadingTabSize = new(240f, 44f);

    // Where the new-match heading and buttons sit with a Continue button above them, and how far they rise without.
    private const float NewMatchTop = 84f;
    /// <summary>
    /// HomeMenu receives this distance but the build does not apply it; a full rise takes the group
    /// from 84 to 154.
    /// </summary>
    private const float NewMatchRise = 70f;

    private static readonly (HomeEntry Entry, string Key, string Fallback)[] Entries =
    [
        (HomeEntry.Settings, "Title.Settings", "Settings"),
        (HomeEntry.Statistics, "Title.Statistics", "Statistics"),
        (HomeEntry.Rules, "Title.Rules", "Rules"),
        (HomeEntry.Help, "Title.Help", "Help"),
    ];

    // The fan beside the title: bones by their two numbers, their place and tilt.
    private static readonly (int First, int Second, Vector2 Position, float Tilt)[] Fan =
    [
        (6, 6, new Vector2(-392f, 190f), 18f),
        (5, 3, new Vector2(-330f, 200f), 4f),
        (4, 1, new Vector2(330f, 200f), -4f),
        (2, 2, new Vector2(392f, 190f), -18f),
    ];

    /// <summary>Builds the screen; its menu plays and starts matches through <paramref name="root"/>.</summary>
    public static void Build(Assets.Scripts.GameRoot root)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().Background = Color.FromBytes(16, 48, 30);

        FocusRing.Fit(EngineContext.Current);
        var home = Canvas.Create("HomeCanvas", 0);
        // The width passed is that of the entry row from its first left edge to its last right
        // edge: three pitches between four centres, plus one button's width.
        UiKit.KeepWhole(home, (HomeMenu.EntryPitch * (Entries.Length - 1)) + EntrySize.X);
        var canvas = home.GameObject;
        var menu = canvas.AddComponent<HomeMenu>();
        menu.Root = root;
        var background = new GameObject("Background", canvas.Transform, ui: true).AddComponent<Image>();
        background.Sprite = EngineContext.Current.Resources.LoadSprite(BackgroundPath + CommonSetting.Instance.Background.ToString(CultureInfo.InvariantCulture));
        // The picture lies behind the controls and must not count as a target for the pointer.
        background.RaycastTarget = false;
        menu.Background = background;

        BuildFan(canvas.Transform);
        // A soft dark copy under the white title and a dark tab under the heading: both read on the light tables too.
        UiKit.Label(canvas.Transform, "TitleShadow", new Vector2(3f, 266f), new Vector2(560f, 110f), 96f, Color.Black.WithAlpha(0.35f), bold: true).Text = "Dominoes";
        UiKit.Label(canvas.Transform, "Title", new Vector2(0f, 270f), new Vector2(560f, 110f), 96f, Color.White, bold: true).Text = "Dominoes";

        var resume = UiKit.Button(canvas.Transform, "Continue", new Vector2(0f, 160f), ContinueSize, "Button.Continue", "Continue", () => menu.OnClick(HomeMenu.ContinueIndex));
        var caption = resume.Transform.Find("Caption")!.GameObject.RequireComponent<Label>();
        // The caption moves up 20 units to make room for a second line at -24. There the match
        // text spans -240 to 20 and the score 20 to 240, so they meet without overlapping.
        caption.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
        caption.RectTransform.SizeDelta = new Vector2(ContinueSize.X - 48f, 44f);
        caption.FontSize = 38f;
        menu.ContinueGo = resume.GameObject;
        menu.ContinueMatchText = UiKit.Label(resume.Transform, "Match", new Vector2(-110f, -24f), new Vector2(260f, 30f), 21f, Color.White.WithAlpha(0.9f));
        menu.ContinueScoreText = UiKit.Label(resume.Transform, "Score", new Vector2(130f, -24f), new Vector2(220f, 30f), 21f, Color.White.WithAlpha(0.9f), bold: true);

        // This holder has no size; heading, mode cards and entries are placed relative to its
        // origin, so moving it alone shifts them together. The entries at -370 therefore start at
        // 84 - 370 = -286 on the canvas.
        var newMatch = UiKit.Element(canvas.Transform, "NewMatch", new Vector2(0f, NewMatchTop), Vector2.Zero).RectTransform;
        menu.NewMatchGroup = newMatch;
        menu.NewMatchRise = NewMatchRise;
        var tab = UiKit.Element(newMatch, "HeadingTab", Vector2.Zero, HeadingTabSize).AddComponent<Image>();
        tab.Sprite = UiKit.Sliced("hand_panel", HeadingTabSize.Y);
        tab.Sliced = true;
        tab.RaycastTarget = false;
        UiKit.Text(newMatch, "Heading", Vector2.Zero, new Vector2(400f, 36f), 28f, Color.White, "Menu.Title", "New game", bold: true);
        ModeCards.Build(newMatch, -70f, 104f, CardSize, primary: false, menu.OnClick);

        // The array is indexed by the enum's number, not by the order of Entries, so the values of
        // the listed HomeEntry members must run from 0 to Length - 1.
        menu.EntryButtons = new GameObject?[Entries.Length];
        foreach (var (entry, key, fallback) in Entries)
        {
            // The buttons are all created at x 0, on top of one another; this loop does not spread
            // them into a row. A foreach variable is new in each pass, so the lambda can capture
            // entry without a copy.
            var button = UiKit.SecondaryButton(newMatch, entry.ToString(), new Vector2(0f, -370f), EntrySize, key, fallback, () => menu.OnEntry(entry));
            menu.EntryButtons[(int)entry] = button.GameObject;
        }
    }

    private static void BuildFan(Transform canvas)
    {
        foreach (var (first, second, position, tilt) in Fan)
        {
            var view = HandBoneLayout.Build(canvas, $"Bone{first}{second}", HandBoneLayout.Width);
            var rect = view.RectTransform;
            // Anchoring at the canvas's centre makes the positions in Fan offsets from the middle,
            // so the fan stays beside the title when the window's size changes.
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = position;
            rect.LocalRotationZ = tilt;
            // These bones are decoration: they neither catch the pointer nor act as buttons,
            // though they use the same view as bones in a hand.
            view.spriteRenderer.RaycastTarget = false;
            view.ButtonInteractable = false;
            view.InitWithBone(new Bone(first, second));
        }
    }
}
