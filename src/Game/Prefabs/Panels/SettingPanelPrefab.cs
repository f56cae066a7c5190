/*
 * Builds the settings canvas and fills the fields of SettingPanel with the pictures, sample bone,
 * version label and rows it works on. Build fixes the panel's size first, because every row is
 * placed down from its top edge, then adds the rows through Row and splits them with Half or
 * Third. Switch and Preview make the larger tiles, and LinkButton the quiet links. Clicks go to
 * SettingPanel.OnClick as index numbers, so the numbers here must match those the panel handles.
 */
using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Data;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// "Prefabs/SettingPanelIOS": the settings on the cream panel. Rows from the top: the music and sound switches, the
/// table and bone-face previews that open their pickers, the statistics, rules and help screens, the support and
/// site links (each only when the build names where it goes), and the version.
/// </summary>
public static class SettingPanelPrefab
{
    public const string Path = SettingPanel.Template;
    public const int SortingOrder = 50;

    private const float PanelWidth = 880f;
    private const float PanelHeight = 640f;

    /// <summary>The links' row; the panel is that much shorter when the build has none of them.</summary>
    private const float LinksHeight = 80f;
    /// <summary>
    /// Kept free on both sides of the body: 880 - 2 * 40 leaves rows 800 wide.
    /// </summary>
    private const float BodyMargin = 40f;
    private static readonly Vector2 PreviewSize = new(260f, 112f);
    private static readonly Vector2 SwitchSize = new(124f, 62f);
    private static readonly Vector2 ScreenButtonSize = new(220f, 64f);
    private static readonly Vector2 LinkButtonSize = new(220f, 50f);

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("SettingPanel", SortingOrder, parent);
        var panel = canvas.AddComponent<SettingPanel>();
        UiKit.Backdrop(canvas.Transform, 0.6f);

        var info = AppInfo.Current;
        // One destination is enough to keep the links' row and the full height; only when all
        // three are missing does the panel shrink.
        var hasLinks = info.HasSupportMail || info.PrivacyPolicy is not null || info.Terms is not null;
        // The height is 640 with links and 560 without, so top is 320 or 280. Rows are measured
        // down from top and the version up from the bottom edge, so the shorter panel closes the
        // space the links leave.
        var height = PanelHeight - (hasLinks ? 0f : LinksHeight);
        var top = height / 2f;
        // A long screen has the room for the rows' insets: the panel grows by them, so the rows keep their width.
        var width = PanelWidth + (GameHelper.CheckLongScreen() ? 2f * SettingPanel.LongScreenInset : 0f);
        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, new Vector2(width, height));
        // The panel keeps the effect so that it can reach the pop-in animation of the main box.
        panel.PopIn = main.AddComponent<ScaleEffect>();
        UiKit.Heading(main, "Title.Settings", "Settings", () => panel.OnClick(0));

        var body = UiKit.Element(main, "Body", Vector2.Zero, Vector2.Zero).RectTransform;
        // Stretch comes first, and the offsets then pull in only the left and right sides. The
        // body keeps the panel's full height, so a row's y counts from the panel's centre.
        body.Stretch();
        body.OffsetMin = new Vector2(BodyMargin, 0f);
        body.OffsetMax = new Vector2(-BodyMargin, 0f);

        // With top at 320 the row centres fall at 178, 30, -124 and -204. The switches span 138 to
        // 218 and the previews -65 to 125, which leaves 13 units between those two rows.
        var switches = Row(body, "Switches", top - 142f, 80f);
        panel.BtnMusic = Switch(Half(switches, 0), "Music", "Setting.Music", "Music", () => panel.OnClick(2), static () => CommonSetting.Instance.IsMusic);
        panel.BtnSound = Switch(Half(switches, 1), "Sound", "Setting.Sound", "Sound", () => panel.OnClick(3), static () => CommonSetting.Instance.IsSound);
        // BtnMusic is the picture inside the strip, while the Button is on the strip itself, hence
        // the step up to the parent.
        panel.BtnMusic.Transform.Parent!.GameObject.RequireComponent<Button>().IsDefault = true;

        var skins = Row(body, "Skins", top - 290f, 190f);
        var table = Preview(Half(skins, 0), "Background", "Setting.Background", "Table background", () => panel.OnClick(9));
        // The image is added without a sprite; the panel holds the reference through which the
        // chosen table can be shown. Its raycasts are off because the whole tile is the button.
        panel.ImageBackground = table.GameObject.AddComponent<Image>();
        panel.ImageBackground.RaycastTarget = false;
        var face = Preview(Half(skins, 1), "CardFace", "Setting.BoneFace", "Bone face", () => panel.OnClick(10));
        // Preview returns the frame's inside, so the parent is the frame. Switching off its image
        // leaves the sample bone standing on the tile without a border.
        face.Parent!.GameObject.RequireComponent<Image>().Enabled = false;
        panel.CardFaceBone = HandBoneLayout.Build(face, "SampleBone", 62f);
        panel.CardFaceBone.RectTransform.AnchorMin = new Vector2(0.5f, 0.5f);
        panel.CardFaceBone.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        // The sample is only a picture: with its own button and raycasts off, a click on it is
        // left to the tile around it.
        panel.CardFaceBone.ButtonInteractable = false;
        panel.CardFaceBone.spriteRenderer.RaycastTarget = false;

        var screens = Row(body, "Screens", top - 444f, 80f);
        Third(screens, 0, "Statistics", UiKit.SecondaryButton, ScreenButtonSize, "Title.Statistics", "Statistics", () => panel.OnClick(1));
        Third(screens, 1, "Rules", UiKit.SecondaryButton, ScreenButtonSize, "Title.Rules", "Rules", () => panel.OnClick(11));
        Third(screens, 2, "Help", UiKit.SecondaryButton, ScreenButtonSize, "Title.Help", "Help", () => panel.OnClick(17));

        var links = Row(body, "Links", top - 524f, 60f);
        // Hides the row as a whole when there are no links. Left visible in the short panel, it
        // would be centred at -244, right over the version label at -246.
        links.GameObject.SetActive(hasLinks);
        // Each link keeps its own third even when a neighbour is hidden, so a build with only the
        // terms shows them at the right, not in the middle.
        Third(links, 0, "Contact", LinkButton, LinkButtonSize, "Setting.Contact", "Contact us", () => panel.OnClick(12)).GameObject.SetActive(info.HasSupportMail);
        Third(links, 1, "Privacy", LinkButton, LinkButtonSize, "Setting.PrivacyPolicy", "Privacy policy", () => panel.OnClick(13)).GameObject.SetActive(info.PrivacyPolicy is not null);
        Third(links, 2, "Terms", LinkButton, LinkButtonSize, "Setting.Terms", "Terms of service", () => panel.OnClick(18)).GameObject.SetActive(info.Terms is not null);

        panel.VersionText = UiKit.Label(main, "Version", new Vector2(0f, -top + 34f), new Vector2(400f, 30f), 22f, UiKit.MutedInk);
        // The rows are handed over for the long-screen inset, so a row added to the body must be
        // listed here too to move in with the others.
        panel.ItemRect = [switches, skins, screens, links];
        return canvas;
    }

    /// <summary>A row of items across the body; the panel insets it on a long screen.</summary>
    private static RectTransform Row(RectTransform body, string name, float y, float height)
    {
        // Anchored to the body's left and right edges at mid height. A size of 0 across means
        // exactly the body's width, so rows follow when the body or their own inset changes.
        var row = new GameObject(name, body, ui: true).RectTransform;
        row.AnchorMin = new Vector2(0f, 0.5f);
        row.AnchorMax = new Vector2(1f, 0.5f);
        row.SizeDelta = new Vector2(0f, height);
        row.AnchoredPosition = new Vector2(0f, y);
        return row;
    }

    /// <summary>The left (0) or right (1) half of a row, with a gap between the two.</summary>
    private static RectTransform Half(RectTransform row, int side)
    {
        const float Gap = 20f;
        var half = new GameObject(side == 0 ? "Left" : "Right", row, ui: true).RectTransform;
        half.AnchorMin = new Vector2(side * 0.5f, 0f);
        half.AnchorMax = new Vector2((side + 1) * 0.5f, 1f);
        // Only the inner edge is moved, by 20 on each side of the middle, so the gap is 40 in all.
        // In an 800-wide row each half is 380 wide and its outer edge stays flush with the row.
        half.OffsetMin = new Vector2(side == 0 ? 0f : Gap, 0f);
        half.OffsetMax = new Vector2(side == 0 ? -Gap : 0f, 0f);
        return half;
    }

    /// <summary>A caption at the left of a strip and the switch at its right (Left and Right set it too); the switch's picture is returned.</summary>
    private static Image Switch(RectTransform half, string name, string key, string fallback, Action click, Func<bool> isOn)
    {
        var strip = new GameObject(name, half, ui: true);
        strip.RectTransform.Stretch();
        var background = strip.AddComponent<Image>();
        background.Sprite = UiKit.Sliced("panel", 64f);
        background.Sliced = true;
        background.Color = UiKit.Strip;
        // The strip carries the click, so pressing the caption works as well as pressing the
        // switch.
        strip.AddComponent<Button>().Clicked += click;
        // SwitchKeys gets a function rather than a value, so it can read the setting as it stands
        // at that moment.
        strip.AddComponent<SwitchKeys>().IsOn = isOn;

        var caption = UiKit.Text(strip.Transform, "Caption", Vector2.Zero, new Vector2(200f, 44f), 30f, UiKit.Ink, key, fallback, bold: true);
        caption.Alignment = TextAlignment.MiddleLeft;
        Pin(caption.RectTransform, new Vector2(0f, 0.5f), new Vector2(28f, 0f));

        var knob = UiKit.Element(strip.Transform, "Switch", Vector2.Zero, SwitchSize);
        Pin(knob.RectTransform, new Vector2(1f, 0.5f), new Vector2(-16f, 0f));
        // No sprite is set here: the caller stores this picture in BtnMusic or BtnSound, and the
        // panel needs it to show on or off.
        var picture = knob.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>A framed picture over its caption, the whole a button; the frame's inside is returned for the picture.</summary>
    private static Transform Preview(RectTransform half, string name, string key, string fallback, Action click)
    {
        var tile = new GameObject(name, half, ui: true);
        tile.RectTransform.Stretch();
        var background = tile.AddComponent<Image>();
        background.Sprite = UiKit.Sliced("panel", 64f);
        background.Sliced = true;
        background.Color = UiKit.Strip;
        tile.AddComponent<Button>().Clicked += click;

        // The frame is 12 larger than the picture each way, which shows as a border 6 wide. Raised
        // by 22, it spans -40 to 84 in the 190-high tile and leaves room for the caption, which
        // spans -84 to -44.
        var frame = UiKit.Element(tile.Transform, "Frame", new Vector2(0f, 22f), PreviewSize + new Vector2(12f));
        var border = frame.AddComponent<Image>();
        border.Sprite = UiKit.Load("panel");
        border.Color = UiKit.MutedInk;
        border.RaycastTarget = false;
        var inside = UiKit.Element(frame.Transform, "Picture", Vector2.Zero, PreviewSize);
        UiKit.Text(tile.Transform, "Caption", new Vector2(0f, -64f), new Vector2(340f, 40f), 28f, UiKit.Ink, key, fallback, bold: true);
        return inside.Transform;
    }

    /// <summary>
    /// Places a button at the centre of one of three equal slots, 0 to 2 from the left. The make
    /// argument chooses the look: UiKit.SecondaryButton and LinkButton share the same parameters,
    /// so either can be passed.
    /// </summary>
    private static Button Third(RectTransform row, int slot, string name, Func<Transform, string, Vector2, Vector2, string, string, Action, Button> make, Vector2 size, string key, string fallback, Action click)
    {
        var button = make(row, name, Vector2.Zero, size, key, fallback, click);
        // The anchors come out at 1/6, 1/2 and 5/6 of the row. In a row 800 wide the centres are
        // about 267 apart, so buttons 220 wide leave some 47 between them.
        var anchor = new Vector2((slot + 0.5f) / 3f, 0.5f);
        button.RectTransform.AnchorMin = anchor;
        button.RectTransform.AnchorMax = anchor;
        return button;
    }

    /// <summary>A quiet text link in the muted ink.</summary>
    private static Button LinkButton(Transform parent, string name, Vector2 position, Vector2 size, string key, string fallback, Action click)
    {
        var go = UiKit.Element(parent, name, position, size);
        var hit = go.AddComponent<Image>();
        // The image is fully transparent, so only the caption is seen, yet it gives the button an
        // area of the full link size and not just the letters.
        hit.Color = UiKit.Strip.WithAlpha(0f);
        var button = go.AddComponent<Button>();
        button.Clicked += click;
        UiKit.Text(go.Transform, "Caption", Vector2.Zero, size, 24f, UiKit.MutedInk, key, fallback, bold: true);
        return button;
    }

    /// <summary>
    /// Fixes a rect to one point of its parent. The pivot equals the anchor, so the position is the
    /// distance between matching edges: anchor (1, 0.5) with x = -16 leaves 16 units between the
    /// right edges, whatever the rect's width.
    /// </summary>
    private static void Pin(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
    }
}
