/*
 * Fills an empty engine with a fixed, repeatable load for measuring steady frames. Build makes the
 * main camera with its looping music, then a grid of sprites, then a canvas of labels. One tween
 * counter runs through both loops, so the sprites take the first three quarters of the tween
 * budget and the labels use up what is left. The loops endlessly repeat, so the load does not fade
 * while frames are being measured.
 */
using System.Numerics;
using Dominoes.Engine.Audio;
using Dominoes.Engine.Core;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;
using Dominoes.Engine.UI;

namespace Dominoes.FrameBench;

/// <summary>
/// A busy table: 300 pictures, 60 labels and 20 endless tweens, more than a match ever shows at once, with the table
/// music streaming (at volume 0) so feeding the stream is measured too.
/// </summary>
internal static class BenchScene
{
    public const int Sprites = 300;
    public const int Labels = 60;
    public const int Tweens = 20;

    private static readonly string[] Texts =
    [
        "Score", "Égalité", "Pioche", "Blocage", "Vous", "Ordinateur", "Total", "Passe", "Ziehen", "Empate", "Você", "Punkte",
    ];

    public static void Build(EngineContext engine)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var music = camera.AddComponent<AudioSource>();
        music.Clip = engine.Resources.LoadAudioClip("Music/table_theme");
        music.Loop = true;
        music.Volume = 0f;
        music.Play();

        // The sprite loop takes its pictures modulo this count, so an empty folder has to stop
        // here with a clear message instead of a division by zero.
        var pictures = engine.Resources.LoadAllSprites("Textures/Domino");
        if (pictures.Count == 0)
        {
            throw new InvalidOperationException($"No pictures under {engine.Resources.Root}/Textures/Domino.");
        }

        var tweens = 0;
        for (var i = 0; i < Sprites; i++)
        {
            var tile = new GameObject($"Tile {i}");
            // Twenty columns by fifteen rows centred on the origin: x runs from -8.55 to 8.55 and
            // y from -5.25 to 5.25.
            tile.Transform.Position = new Vector3(((i % 20) - 9.5f) * 0.9f, ((i / 20) - 7f) * 0.75f, 0f);
            tile.Transform.LocalScale = new Vector3(0.3f);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.Sprite = pictures[i % pictures.Count];
            renderer.SortingOrder = i % 7;
            // Tiles 0, 10, 20 and so on to 90 take turns here and in the branch below, five spins
            // and five moves, which brings the counter to 10 and ends the spins. Tiles 110, 130,
            // 150, 170 and 190 then add five more moves, up to 15.
            if (i % 20 == 0 && tweens < Tweens / 2)
            {
                tile.Transform.RotateZBy(360f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                tweens++;
            }
            else if (i % 20 == 10 && tweens < Tweens * 3 / 4)
            {
                tile.Transform.LocalMoveTo(tile.Transform.Position + new Vector3(0f, 1f, 0f), 1.5f).SetLoops(-1, LoopType.Yoyo);
                tweens++;
            }
        }

        var canvas = Canvas.Create("Canvas", 0);
        for (var i = 0; i < Labels; i++)
        {
            var element = new GameObject($"Label {i}", canvas.Transform, ui: true);
            element.RectTransform.AnchoredPosition = new Vector2(((i % 6) - 2.5f) * 200f, ((i / 6) - 4.5f) * 64f);
            element.RectTransform.SizeDelta = new Vector2(190f, 56f);
            var label = element.AddComponent<Label>();
            label.Text = $"{Texts[i % Texts.Length]} {i}";
            label.FontSize = 24f + (i % 4 * 4f);
            label.Bold = i % 2 == 0;
            // The sprites leave the counter at 15, so labels 0 to 4 fade and the total reaches 20.
            if (tweens < Tweens)
            {
                label.FadeTo(0.3f, 1f).SetLoops(-1, LoopType.Yoyo);
                tweens++;
            }
        }
    }
}
