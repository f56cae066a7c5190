using System.Globalization;
using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Dominoes.Engine.Core;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// "HomeScene": the table the player chose, the game's name and a button per rule mode, each with the options it
/// will start with.
/// </summary>
public static class HomeSceneBuilder
{
    private const string BackgroundPath = "Textures/GameScreen/background_";

    private static readonly Vector2 ButtonSize = new(500f, 112f);
    private static readonly float[] ButtonRows = [60f, -80f, -220f];
    private static readonly string[] ButtonKeys = ["Menu.PlayFives", "Menu.PlayBlock", "Menu.PlayDraw"];
    private static readonly string[] ButtonTexts = ["Play Fives", "Play Block", "Play Draw"];

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().Background = Color.FromBytes(16, 48, 30);

        var canvas = Canvas.Create("HomeCanvas", 0).GameObject;
        var menu = canvas.AddComponent<HomeMenu>();
        var background = new GameObject("Background", canvas.Transform, ui: true).AddComponent<Image>();
        background.Sprite = EngineContext.Current.Resources.LoadSprite(BackgroundPath + CommonSetting.Instance.Background.ToString(CultureInfo.InvariantCulture));
        background.RaycastTarget = false;
        menu.Background = background;

        UiKit.Label(canvas.Transform, "Title", new Vector2(0f, 236f), new Vector2(800f, 120f), 104f, Color.White, bold: true).Text = "Dominoes";
        UiKit.Text(canvas.Transform, "Subtitle", new Vector2(0f, 158f), new Vector2(600f, 44f), 34f, Color.White.WithAlpha(0.85f), "Menu.Title", "New game");

        menu.OptionTexts = new Label?[ButtonRows.Length];
        for (var i = 0; i < ButtonRows.Length; i++)
        {
            var mode = i;
            var button = UiKit.Button(canvas.Transform, "Play" + i, new Vector2(0f, ButtonRows[i]), ButtonSize, ButtonKeys[i], ButtonTexts[i], () => menu.OnClick(mode));
            var caption = button.Transform.Find("Caption")!.GameObject.RequireComponent<Label>();
            caption.RectTransform.AnchoredPosition = new Vector2(0f, 16f);
            caption.RectTransform.SizeDelta = new Vector2(ButtonSize.X - 40f, 44f);
            caption.FontSize = 38f;
            menu.OptionTexts[i] = UiKit.Label(button.Transform, "Options", new Vector2(0f, -26f), new Vector2(ButtonSize.X - 40f, 30f), 22f, Color.White.WithAlpha(0.85f));
        }
    }
}
