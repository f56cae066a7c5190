/*
 * Builds the table background picker as one canvas. The BackGroundPanel component is added first,
 * because the click handlers made afterwards capture it. A tile reports its own index, while the
 * heading's button and Done both report -1, which no tile uses. The tiles go into CardBackList in
 * index order, so a list position matches a background number.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/BackGroundPanel": the twelve tables in four columns of three, a gold frame on the chosen one.</summary>
public static class BackGroundPanelPrefab
{
    public const string Path = BackGroundPanel.Template;
    public const int SortingOrder = 60;
    public const int Columns = 4;

    private static readonly Vector2 PanelSize = new(900f, 580f);
    private static readonly Vector2 TileSize = new(190f, 82f);
    private static readonly Vector2 Pitch = new(210f, 112f);
    private const float GridTop = 128f;

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("BackGroundPanel", SortingOrder, parent);
        var picker = canvas.AddComponent<BackGroundPanel>();
        UiKit.Backdrop(canvas.Transform, 0.5f);
        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, PanelSize);
        main.AddComponent<ScaleEffect>();
        UiKit.Heading(main, "Title.Backgrounds", "Table background", () => picker.OnClick(-1));

        var resources = EngineContext.Current.Resources;
        for (var i = 0; i < BackGroundPanel.BackgroundCount; i++)
        {
            // A for loop shares one variable among its lambdas; without this copy a click on a
            // tile would report the final count.
            var index = i;
            // Integer division gives the row and the remainder the column, centred around 1.5.
            // Tile 5 is column 1, row 1: x = (1 - 1.5) * 210 = -105, y = 128 - 112 = 16.
            var position = new Vector2((i % Columns - ((Columns - 1) / 2f)) * Pitch.X, GridTop - (i / Columns * Pitch.Y));
            var tile = UiKit.Element(main, "Background" + i.ToString(CultureInfo.InvariantCulture), position, TileSize);
            tile.AddComponent<Image>().Sprite = resources.LoadSprite(SettingPanel.BackgroundPath + i.ToString(CultureInfo.InvariantCulture));
            tile.AddComponent<Button>().Clicked += () => picker.OnClick(index);
            picker.CardBackList.Add(tile.RectTransform);
        }

        picker.SelectBgImage = PickerKit.Frame(main, TileSize);
        UiKit.Button(main, "Done", new Vector2(0f, -(PanelSize.Y / 2f) + 70f), new Vector2(240f, 80f), "Button.OK", "OK", () => picker.OnClick(-1));
        return canvas;
    }
}
