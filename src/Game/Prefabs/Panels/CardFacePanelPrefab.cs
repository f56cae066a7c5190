/*
 * Builds the bone face picker, with as many tiles as Config.Bone2DBgYouList has entries. Clicks go
 * to CardFacePanel.OnClick, where 0 comes from the heading's button and Done, and face + 1 from a
 * tile. CardFaceList is filled in face order, so its positions are one lower than the click
 * numbers.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/CardFacePanel": a tile per bone face in three columns, each showing three bones in that face.</summary>
public static class CardFacePanelPrefab
{
    public const string Path = CardFacePanel.Template;
    public const int SortingOrder = 60;
    public const int Columns = 3;

    private static readonly Vector2 PanelSize = new(820f, 580f);
    private static readonly Vector2 TileSize = new(220f, 150f);
    private static readonly Vector2 Pitch = new(250f, 180f);
    private const float GridTop = 96f;
    private const float SampleWidth = 56f;
    private static readonly (int First, int Second)[] Samples = [(6, 6), (5, 3), (4, 1)];

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("CardFacePanel", SortingOrder, parent);
        var picker = canvas.AddComponent<CardFacePanel>();
        UiKit.Backdrop(canvas.Transform, 0.5f);
        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, PanelSize);
        main.AddComponent<ScaleEffect>();
        UiKit.Heading(main, "Title.BoneFaces", "Bone faces", () => picker.OnClick(0));

        var faces = Config.Bone2DBgYouList.Length;
        for (var face = 0; face < faces; face++)
        {
            // The shift by one keeps the first face apart from the closing index 0. Being declared
            // inside the loop, it also gives each lambda its own value.
            var control = face + 1;
            // Face 4 is column 1, row 1: x = (1 - 1) * 250 = 0, y = 96 - 180 = -84. Six faces fill
            // two rows; a third row would be centred at -264 and run into the Done button at -220.
            var position = new Vector2((face % Columns - ((Columns - 1) / 2f)) * Pitch.X, GridTop - (face / Columns * Pitch.Y));
            var tile = UiKit.Element(main, "Face" + face.ToString(CultureInfo.InvariantCulture), position, TileSize);
            var background = tile.AddComponent<Image>();
            background.Sprite = UiKit.Sliced("panel", 64f);
            background.Sliced = true;
            background.Color = UiKit.Strip;
            tile.AddComponent<Button>().Clicked += () => picker.OnClick(control);
            for (var s = 0; s < Samples.Length; s++)
            {
                var bone = HandBoneLayout.BuildPicture(tile.Transform, "Sample" + s.ToString(CultureInfo.InvariantCulture), SampleWidth, face, Samples[s].First, Samples[s].Second);
                // The offsets are -66, 0 and 66. Subtracting 1 centres exactly three samples,
                // which take 3 * 56 + 2 * 10 = 188 of the tile's 220 units.
                bone.RectTransform.AnchoredPosition = new Vector2((s - 1) * (SampleWidth + 10f), 0f);
            }

            picker.CardFaceList.Add(tile.RectTransform);
        }

        picker.SelectImage = PickerKit.Frame(main, TileSize);
        UiKit.Button(main, "Done", new Vector2(0f, -(PanelSize.Y / 2f) + 70f), new Vector2(240f, 80f), "Button.OK", "OK", () => picker.OnClick(0));
        return canvas;
    }
}
