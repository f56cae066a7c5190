/*
 * Checks which picture the pointer ray finds, first while masks and pictures come and go, then on
 * random trees of elements. The random test compares the ray with a slow, independent search:
 * InDrawingOrder lists the tree as it is drawn, and the last enabled target picture containing the
 * point is the expected hit. Element makes the random nodes. Points are given to the ray in screen
 * units and to the slow search in reference units.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.UI;

public sealed class RaycasterTests
{
    /// <summary>
    /// Angles that are not right angles matter here, because a turned rectangle then differs from
    /// the upright box around it.
    /// </summary>
    private static readonly float[] Turns = [0f, 30f, -45f, 90f];

    [Fact]
    public void AMaskOrAPictureAddedOrTakenAwayLaterChangesWhatThePointerFinds()
    {
        using var host = new HeadlessHost();
        var rays = new Raycaster(host.Engine.Scene, () => host.Engine.Screen.Reference);
        var canvas = Canvas.Create("c", 0);
        var frame = new GameObject("frame", canvas.Transform, ui: true);
        frame.RectTransform.SizeDelta = new Vector2(100f, 100f);
        frame.AddComponent<Image>();
        var outside = new GameObject("outside", frame.Transform, ui: true);
        outside.RectTransform.SizeDelta = new Vector2(50f, 50f);
        outside.RectTransform.AnchoredPosition = new Vector2(200f, 0f);
        outside.AddComponent<Image>();
        // The centre of the outside picture: 640 + 200 = 840. The frame reaches only from 590 to
        // 690, so it can never be the answer itself.
        var point = new Vector2(840f, 360f);
        host.Step();
        var seen = new List<string?> { rays.Raycast(point)?.Name };

        // An added mask or picture must count at once, without a step. After a Destroy the test
        // runs a step before it asks again.
        var mask = frame.AddComponent<RectMask>();
        seen.Add(rays.Raycast(point)?.Name);
        GameObject.Destroy(mask);
        host.Step();
        seen.Add(rays.Raycast(point)?.Name);
        GameObject.Destroy(outside.GetComponent<Image>());
        host.Step();
        seen.Add(rays.Raycast(point)?.Name);
        outside.AddComponent<Image>();
        seen.Add(rays.Raycast(point)?.Name);

        Assert.Equal(["outside", null, "outside", null, "outside"], seen);
    }

    /// <summary>
    /// Trees of stretched, pivoted, scaled and turned elements, some pictures letting the pointer through or switched
    /// off: the ray, which carries each level's rectangle down, finds the last drawn target picture whose own
    /// rectangle (worked out up its parent chain) holds the point.
    /// </summary>
    [Fact]
    public void TheRayFindsTheLastDrawnPictureWhoseOwnRectangleHoldsThePoint()
    {
        for (var seed = 0; seed < 60; seed++)
        {
            // The seed fixes the window, the tree and the points, so a failure can be repeated
            // from its message. Adding, removing or reordering random calls changes the layouts of
            // the seeds.
            var random = new Random(seed);
            using var host = new HeadlessHost(width: 1000 + random.Next(600), height: 600 + random.Next(400));
            var rays = new Raycaster(host.Engine.Scene, () => host.Engine.Screen.Reference);
            var canvas = Canvas.Create("c", 0);
            var nodes = new List<GameObject> { canvas.GameObject };
            for (var i = 0; i < 14; i++)
            {
                // The parent is any node made so far, the canvas included, which gives both wide
                // and deep trees.
                nodes.Add(Element(random, nodes[random.Next(nodes.Count)].Transform, $"e{i}"));
            }

            host.Step();
            var drawn = new List<GameObject>();
            InDrawingOrder(canvas.Transform, drawn);
            var space = host.Engine.Screen.Reference;
            for (var p = 0; p < 80; p++)
            {
                var screen = new Vector2(random.NextSingle() * space.ScreenWidth, random.NextSingle() * space.ScreenHeight);
                var reference = space.ScreenToReference(screen);
                // Being last in drawing order means being on top. When nothing holds the point
                // both sides are null, and ReferenceEquals accepts that as agreement.
                var expected = drawn.LastOrDefault(go => go.GetComponent<Image>() is { RaycastTarget: true, Enabled: true } && go.RectTransform.ContainsWorldPoint(reference));

                Assert.True(ReferenceEquals(expected, rays.Raycast(screen)), $"seed {seed}, point {screen}: expected {expected?.Name ?? "nothing"}");
            }
        }
    }

    private static GameObject Element(Random random, Transform parent, string name)
    {
        var go = new GameObject(name, parent, ui: true);
        var rect = go.RectTransform;
        var low = new Vector2(random.NextSingle(), random.NextSingle());
        rect.AnchorMin = low;
        // The random share is taken of the room left above the low anchor, so the high one never
        // falls below it: 0.4 with a share of 0.5 gives 0.7. With a SizeDelta of at least 20,
        // sizes stay positive.
        rect.AnchorMax = low + (new Vector2(random.NextSingle(), random.NextSingle()) * (Vector2.One - low));
        rect.Pivot = new Vector2(random.NextSingle(), random.NextSingle());
        rect.SizeDelta = new Vector2(20f + (random.NextSingle() * 200f), 20f + (random.NextSingle() * 200f));
        rect.AnchoredPosition = new Vector2((random.NextSingle() - 0.5f) * 300f, (random.NextSingle() - 0.5f) * 300f);
        rect.LocalScale = new Vector3(0.5f + (random.NextSingle() * 1.5f), 0.5f + (random.NextSingle() * 1.5f), 1f);
        rect.LocalRotationZ = Turns[random.Next(Turns.Length)];
        // Of ten kinds, 0 to 4 can be hit, 5 is switched off, 6 and 7 let the pointer through, and
        // 8 and 9 have no picture but still place their children.
        var kind = random.Next(10);
        if (kind < 8)
        {
            var image = go.AddComponent<Image>();
            image.RaycastTarget = kind < 6;
            image.Enabled = kind != 5;
        }

        return go;
    }

    private static void InDrawingOrder(Transform node, List<GameObject> into)
    {
        // A parent goes in before its children and siblings keep their order, so later entries are
        // drawn over earlier ones.
        into.Add(node.GameObject);
        foreach (var child in node.Children)
        {
            InDrawingOrder(child, into);
        }
    }
}
