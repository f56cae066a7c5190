using System.Numerics;
using Dominoes.Engine.Mathematics;

namespace Dominoes.Engine.Scenes;

/// <summary>
/// The layout rectangle of an interface element. Its size is the parent's size times (anchor max − anchor min) plus
/// <see cref="SizeDelta"/>; its pivot sits at <see cref="AnchoredPosition"/> from the anchor reference point, which is the
/// point between the anchors weighted by the pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    private float z;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 Size => (ParentSize * (AnchorMax - AnchorMin)) + SizeDelta;

    /// <summary>The rectangle in its own space: its pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var reference = AnchorReference();
            return new Vector3(reference.X + AnchoredPosition.X, reference.Y + AnchoredPosition.Y, z);
        }

        set
        {
            var reference = AnchorReference();
            AnchoredPosition = new Vector2(value.X - reference.X, value.Y - reference.Y);
            z = value.Z;
        }
    }

    /// <summary>Sets the anchors to one point, keeping the current size.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        var size = Size;
        AnchorMin = min;
        AnchorMax = max;
        SizeDelta = size - (ParentSize * (AnchorMax - AnchorMin));
    }

    public void SetSize(Vector2 size) => SizeDelta = size - (ParentSize * (AnchorMax - AnchorMin));

    /// <summary>Fills the parent exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
    }

    /// <summary>Whether a point of the parent-free frame falls inside the rectangle (borders included).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0f));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 ParentSize => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent)
        {
            return Vector2.Zero;
        }

        var rect = parent.Rect;
        var weighted = AnchorMin + ((AnchorMax - AnchorMin) * Pivot);
        return rect.Min + (rect.Size * weighted);
    }
}
