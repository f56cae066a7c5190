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

    public Vector2 Size => SizeWithin(ParentSize);

    /// <summary>The rectangle in its own space: its pivot at the origin.</summary>
    public Rect Rect => RectOf(Size);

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
        get => PositionFrom(AnchorReference());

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

    /// <summary>
    /// <see cref="Rect"/> when the parent's rectangle is already known, as on a walk down the tree: each level then
    /// costs one step instead of a walk up to the root.
    /// </summary>
    internal Rect RectWithin(Rect parentRect) => RectOf(SizeWithin(Parent is RectTransform ? parentRect.Size : Vector2.Zero));

    /// <summary><see cref="LocalPosition"/> when the parent's rectangle is already known.</summary>
    internal Vector3 LocalPositionWithin(Rect parentRect) => PositionFrom(Parent is RectTransform ? AnchorReferenceIn(parentRect) : Vector2.Zero);

    private Vector2 ParentSize => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    private Vector2 SizeWithin(Vector2 parentSize) => (parentSize * (AnchorMax - AnchorMin)) + SizeDelta;

    private Rect RectOf(Vector2 size) => new(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

    private Vector3 PositionFrom(Vector2 reference) => new(reference.X + AnchoredPosition.X, reference.Y + AnchoredPosition.Y, z);

    private Vector2 AnchorReference() => Parent is RectTransform parent ? AnchorReferenceIn(parent.Rect) : Vector2.Zero;

    private Vector2 AnchorReferenceIn(Rect parentRect)
    {
        var weighted = AnchorMin + ((AnchorMax - AnchorMin) * Pivot);
        return parentRect.Min + (parentRect.Size * weighted);
    }
}
