using System.Numerics;
using Dominoes.Engine.Core;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Raylib_cs;
using EngineColor = Dominoes.Engine.Mathematics.Color;
using Image = Dominoes.Engine.UI.Image;

namespace Dominoes.TestHost;

/// <summary>
/// What the desktop tests look at and click, opened with "--scene desktop-test": a plain picture, a label and a button
/// on a known background, with music and a looping effect playing silently. Positions are in interface units from the window's centre, y up.
/// </summary>
internal static class DesktopTestScene
{
    public const string Name = "desktop-test";

    public const string ButtonClickedLine = "Desktop test: button clicked";

    public static readonly Vector2 PictureCentre = new(-400f, 150f);
    public static readonly Vector2 PictureSize = new(160f, 160f);
    public static readonly Vector2 LabelCentre = new(200f, 150f);
    public static readonly Vector2 LabelSize = new(560f, 90f);
    public static readonly Vector2 ButtonCentre = new(0f, -180f);
    public static readonly Vector2 ButtonSize = new(360f, 110f);

    /// <summary>The picture's pixels, opaque.</summary>
    public static readonly (byte R, byte G, byte B) PictureColor = (230, 40, 160);

    public static readonly (byte R, byte G, byte B) BackgroundColor = (26, 56, 97);

    public const string LabelText = "Dominoes — Égalité";

    public static void Start(EngineContext engine)
    {
        engine.Scenes.Register(Name, () => Build(engine));
        engine.Scenes.LoadScene(Name);
        engine.EndStep();
    }

    private static void Build(EngineContext engine)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().Background = EngineColor.FromBytes(BackgroundColor.R, BackgroundColor.G, BackgroundColor.B);
        camera.AddComponent<DesktopTestProbe>();
        var audio = camera.AddComponent<DesktopAudioProbe>();

        var canvas = Canvas.Create("Canvas", 0);
        var picture = PlainPicture(engine);
        Element(canvas, "Picture", PictureCentre, PictureSize).AddComponent<Image>().Sprite = picture;

        var label = Element(canvas, "Label", LabelCentre, LabelSize).AddComponent<Label>();
        label.Text = LabelText;
        label.FontSize = 56f;
        label.Bold = true;

        var buttonObject = Element(canvas, "Button", ButtonCentre, ButtonSize);
        var face = buttonObject.AddComponent<Image>();
        var art = engine.Resources.LoadSprite("Textures/UI/button_primary");
        face.Sprite = art is null ? picture : new Sprite(art.Name, art.Texture, art.PixelsPerUnit) { Border = new Vector4(48f) };
        face.Sliced = true;
        buttonObject.AddComponent<Button>().Clicked += () =>
        {
            engine.Log.Info(ButtonClickedLine);
            audio.PlayClick();
        };
        var caption = new GameObject("Caption", buttonObject.Transform, ui: true);
        caption.RectTransform.Stretch();
        var text = caption.AddComponent<Label>();
        text.Text = "Click";
        text.FontSize = 40f;
    }

    private static GameObject Element(Canvas canvas, string name, Vector2 centre, Vector2 size)
    {
        var element = new GameObject(name, canvas.Transform, ui: true);
        element.RectTransform.AnchoredPosition = centre;
        element.RectTransform.SizeDelta = size;
        return element;
    }

    // Made on the spot, so the tests know its colour whatever the art looks like; loaded like any picture.
    private static Sprite PlainPicture(EngineContext engine)
    {
        var file = Path.Combine(Path.GetTempPath(), $"dominoes-test-picture-{Environment.ProcessId}.png");
        var image = Raylib.GenImageColor(32, 32, new Raylib_cs.Color(PictureColor.R, PictureColor.G, PictureColor.B, (byte)255));
        try
        {
            if (!Raylib.ExportImage(image, file))
            {
                throw new IOException($"The test picture could not be written to {file}.");
            }

            // The desktop reads a picture when it is first drawn, so the file stays until the host ends.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => File.Delete(file);
            return new Sprite("test_picture", engine.Services.Textures.Load(file, "test_picture"));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
