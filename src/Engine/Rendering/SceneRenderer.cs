/*
 * Turns the scene's live objects into calls on a render backend, entering through Render. It
 * stores the backend, the screen mapping and the focus navigator in fields that the drawing
 * methods read, so those methods work only once it has set them. DrawWorld collects, sorts and
 * projects through the camera, while DrawUi walks a canvas recursively and passes images, labels
 * and focus rings to helpers. UI geometry goes from reference space to window pixels and then
 * through Lifted. The clip stack and the lift are shared down the recursion, so each level undoes
 * what it set before returning.
 */
using System.Numerics;
using Dominoes.Engine.Core;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Rendering;

/// <summary>
/// Draws one frame: the table layer through the main camera (sprites and texts by sorting order, ties in scene order),
/// then each canvas in its order, its elements depth first so children cover their parents. A hovered button (or, while
/// keys are in use, the focused one) is drawn grown about its centre with everything on it, the focused one ringed. Reuses its lists, so a steady scene draws without allocating.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<WorldItem> world = [];
    /// <summary>
    /// Nested mask rectangles in window pixels, each already cut to the one below it, so the last
    /// entry is the area in force.
    /// </summary>
    private readonly List<Rect> clips = [];
    private readonly CanvasOrder canvasOrder = new();
    private IRenderBackend backend = null!;
    private ReferenceSpace space;
    private FocusNavigator focus = null!;

    // The hovered button's growth, applied to what is drawn under it: scale about a screen point (1: none).
    private float liftScale = 1f;
    /// <summary>
    /// Keeps its old value after a lift ends; at scale 1 it cancels out of Lifted.
    /// </summary>
    private Vector2 liftCentre;

    public void Render(EngineContext engine, IRenderBackend target)
    {
        backend = target;
        space = engine.Screen.Reference;
        focus = engine.Focus;
        var camera = Camera.Main;
        // Without a camera the frame is cleared to black and the table layer is skipped, but the
        // canvases are still drawn.
        backend.Clear(camera?.Background ?? Color.Black);
        if (camera is not null)
        {
            DrawWorld(engine.Scene, camera);
        }

        foreach (var canvas in canvasOrder.Gather(engine.Scene))
        {
            clips.Clear();
            liftScale = 1f;
            DrawUi(canvas.Transform);
        }
    }

    private void DrawWorld(Scene scene, Camera camera)
    {
        world.Clear();
        // List.Sort is not stable, so this running number is what keeps items of equal sorting
        // order in scene order.
        var sequence = 0;
        foreach (var go in scene.ObjectList)
        {
            if (go.IsDestroyed || go.IsUi || !go.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in go.ComponentList)
            {
                if (component is SpriteRenderer { Sprite: not null } sprite && sprite.Enabled)
                {
                    world.Add(new WorldItem(sprite, sprite.SortingOrder, sequence++));
                }
                else if (component is WorldText text && text.Enabled && text.Text.Length > 0)
                {
                    world.Add(new WorldItem(text, text.SortingOrder, sequence++));
                }
            }
        }

        world.Sort(CompareItems);
        foreach (var item in world)
        {
            if (item.Component is SpriteRenderer sprite)
            {
                var centre = sprite.Transform.Position;
                var scale = camera.PixelsPerUnitAt(centre.Z);
                backend.DrawSprite(sprite.Sprite!, camera.WorldToScreenPoint(centre), sprite.WorldSize * scale, sprite.Transform.RotationZ, sprite.Color);
            }
            else if (item.Component is WorldText text)
            {
                var centre = text.Transform.Position;
                var size = text.Size * camera.PixelsPerUnitAt(centre.Z) * text.Transform.LossyScale.Y;
                var width = backend.MeasureWidth(text.Text, size, text.Bold);
                var screen = camera.WorldToScreenPoint(centre);
                // DrawText wants the upper-left corner, so the centre moves left by half the width
                // and up by half the size: 80 by 20 pixels centred on (400, 300) starts at (360,
                // 310).
                backend.DrawText(text.Text, new Vector2(screen.X - (width * 0.5f), screen.Y + (size * 0.5f)), size, text.Bold, text.Color);
            }
        }
    }

    /// <summary>
    /// An inactive, destroyed or non-UI node ends the walk for its whole subtree, so testing
    /// ActiveSelf is enough for nodes below the canvas.
    /// </summary>
    private void DrawUi(Transform node)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed || !go.IsUi)
        {
            return;
        }

        var rect = go.RectTransform;
        var lifts = false;
        var tint = Color.White;
        Button? ringed = null;
        // Runs before anything is drawn, because the tint and the lift must affect this object's
        // images wherever the button stands in the component list.
        foreach (var component in go.ComponentList)
        {
            if (component is Button { Enabled: true } button && button.Focused)
            {
                ringed = button;
            }

            // A button with a hover tint is coloured instead of grown; the tint reaches only this
            // object's own images, not its labels or children.
            if (component is Button { Highlighted: true, Enabled: true, HoverTint: { } hoverTint })
            {
                // Only an unlifted branch can start a lift, so a highlighted button inside a grown
                // one is not scaled twice.
                tint = hoverTint;
            }
            else if (component is Button { Highlighted: true, Enabled: true } && liftScale == 1f)
            {
                lifts = true;
                var scale = rect.LossyScale;
                liftScale = Button.HoverScaleFor(rect.Size * new Vector2(scale.X, scale.Y));
                liftCentre = space.ReferenceToScreen(RectCentre(rect));
            }
        }

        foreach (var component in go.ComponentList)
        {
            if (component is Image image && image.Enabled && image.Sprite is not null)
            {
                DrawImage(image, rect, tint);
            }
            else if (component is Label label && label.Enabled && label.Text.Length > 0)
            {
                DrawLabel(label, rect);
            }
        }

        // The mask is pushed after the object's own images and labels, so it clips only the
        // children.
        var masked = go.GetComponent<RectMask>() is not null;
        if (masked)
        {
            var clip = ScreenRect(rect);
            if (clips.Count > 0)
            {
                clip = clip.Intersect(clips[^1]);
            }

            clips.Add(clip);
            backend.PushClip(clip);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawUi(node.GetChild(i));
        }

        if (masked)
        {
            clips.RemoveAt(clips.Count - 1);
            backend.PopClip();
        }

        // Drawn after the children and the mask's pop, so neither covers or cuts it, and before
        // the lift is reset, so it grows with the button.
        if (ringed is not null)
        {
            DrawRing(rect);
        }

        if (lifts)
        {
            liftScale = 1f;
        }
    }

    /// <summary>The keyboard's focus: a ring just outside the button, grown with it.</summary>
    private void DrawRing(RectTransform rect)
    {
        if (focus.Ring is null)
        {
            return;
        }

        var box = ScreenRect(rect);
        // The box is already lifted, so only the overscan, counted once for each side, is scaled
        // here: 200 by 60 with an overscan of 8 at scales of 1 gives 216 by 76.
        var pixels = box.Size + new Vector2(2f * focus.RingOverscan * space.Scale * liftScale);
        backend.DrawSlicedSprite(focus.Ring, box.Center, pixels, space.Scale * 0.5f * liftScale, focus.RingColor);
    }

    /// <summary>
    /// Moves a window point away from the lift centre: with centre 100 and scale 1.1, 150 becomes
    /// 155.
    /// </summary>
    private Vector2 Lifted(Vector2 screen) => liftCentre + ((screen - liftCentre) * liftScale);

    private void DrawImage(Image image, RectTransform rect, Color tint)
    {
        var color = image.EffectiveColor.Multiply(tint);
        if (color.A <= 0f)
        {
            return;
        }

        var scale = rect.LossyScale;
        var size = rect.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (image.PreserveAspect)
        {
            var picture = image.Sprite!.PixelSize;
            // The smaller ratio fits the whole picture in the box: 50 by 50 in 200 by 100 scales
            // by 2 to 100 by 100, still centred.
            var fit = MathF.Min(size.X / picture.X, size.Y / picture.Y);
            size = picture * fit;
        }

        var centre = Lifted(space.ReferenceToScreen(RectCentre(rect)));
        var pixels = size * space.Scale * liftScale;
        if (image.Sliced && image.Sprite!.Border != Vector4.Zero)
        {
            backend.DrawSlicedSprite(image.Sprite, centre, pixels, space.Scale * 0.5f * MathF.Abs(scale.Y) * liftScale, color);
        }
        else
        {
            backend.DrawSprite(image.Sprite!, centre, pixels, rect.RotationZ, color);
        }
    }

    private void DrawLabel(Label label, RectTransform rect)
    {
        var color = label.EffectiveColor;
        if (color.A <= 0f)
        {
            return;
        }

        label.Layout(backend);
        var scale = MathF.Abs(rect.LossyScale.Y);
        var size = label.AppliedFontSize * scale;
        var lineHeight = size * backend.LineHeight;
        var box = rect.Rect;
        var corner = rect.TransformPoint(new Vector3(box.X, box.YMax, 0f));
        var width = box.Width * MathF.Abs(rect.LossyScale.X);
        var height = box.Height * scale;
        var total = lineHeight * label.Lines.Count;
        // The alignment is read as a three-by-three grid, row by row from the top left: 5 gives
        // column 2 and row 1, right and middle.
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var top = corner.Y - (row switch { 0 => 0f, 1 => (height - total) * 0.5f, _ => height - total });
        for (var i = 0; i < label.Lines.Count; i++)
        {
            var line = label.Lines[i];
            var lineWidth = backend.MeasureWidth(line, size, label.Bold);
            var x = corner.X + (column switch { 0 => 0f, 1 => (width - lineWidth) * 0.5f, _ => width - lineWidth });
            var y = top - (i * lineHeight) - ((lineHeight - size) * 0.5f);
            var screen = Lifted(space.ReferenceToScreen(new Vector2(x, y)));
            backend.DrawText(line, screen, size * space.Scale * liftScale, label.Bold, color);
        }
    }

    private Rect ScreenRect(RectTransform rect)
    {
        var box = rect.Rect;
        var min = Lifted(space.ReferenceToScreen(Flat(rect.TransformPoint(new Vector3(box.X, box.Y, 0f)))));
        var max = Lifted(space.ReferenceToScreen(Flat(rect.TransformPoint(new Vector3(box.XMax, box.YMax, 0f)))));
        // A negative scale swaps the corners, so they are put in order again.
        return Rect.MinMax(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }

    private static Vector2 RectCentre(RectTransform rect)
    {
        var centre = rect.Rect.Center;
        return Flat(rect.TransformPoint(new Vector3(centre, 0f)));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // A cached delegate: sorting with an IComparer would allocate one per sort.
    private static readonly Comparison<WorldItem> CompareItems =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly record struct WorldItem(Behaviour Component, int Order, int Sequence);
}
