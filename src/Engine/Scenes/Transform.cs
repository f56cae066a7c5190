using System.Numerics;

namespace Dominoes.Engine.Scenes;

/// <summary>
/// Position, scale and z rotation relative to the parent, and the child list in sibling order (which is also the
/// drawing order of interface elements). Rotation is about the z axis only, in degrees.
/// </summary>
public class Transform : Component
{
    // Most objects never have children (a word, a picture): the list is made with the first one.
    private static readonly List<Transform> NoChildren = [];
    private List<Transform>? children;
    private Vector3 localPosition;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>For walks only: the shared empty list stands in for an object without children.</summary>
    internal List<Transform> ChildList => children ?? NoChildren;

    public int ChildCount => children?.Count ?? 0;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public float LocalRotationZ { get; set; }

    /// <summary>Position in the parent-free frame: world units for the table, reference units for the interface.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Sum of the z rotations up the chain.</summary>
    public float RotationZ => LocalRotationZ + (Parent?.RotationZ ?? 0f);

    /// <summary>Product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public int SiblingIndex
    {
        get => Parent?.ChildList.IndexOf(this) ?? GameObject.Engine.Scene.RootIndex(GameObject);
        set
        {
            if (Parent is null)
            {
                GameObject.Engine.Scene.MoveRoot(GameObject, value);
                return;
            }

            var siblings = Parent.ChildList;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public Transform GetChild(int index) => ChildList[index];

    public Transform? Find(string name)
    {
        foreach (var child in ChildList)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"\"{Name}\" cannot become its own descendant.");
            }
        }

        var world = Position;
        if (Parent is null)
        {
            GameObject.Engine.Scene.RemoveRoot(GameObject);
        }
        else
        {
            Parent.ChildList.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            GameObject.Engine.Scene.AddRoot(GameObject);
        }
        else
        {
            (parent.children ??= []).Add(this);
        }

        if (worldPositionStays)
        {
            Position = world;
        }

        if (GameObject.RefreshActiveInHierarchy())
        {
            GameObject.Engine.Scene.OnActiveChanged(GameObject, GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>A point of this transform's local space in the parent-free frame.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var own = LocalPosition + Rotate(local * LocalScale, LocalRotationZ);
        return Parent is null ? own : Parent.TransformPoint(own);
    }

    public Vector3 InverseTransformPoint(Vector3 world) => FromParentSpace(Parent is null ? world : Parent.InverseTransformPoint(world));

    /// <summary>A point of the parent's local space in this transform's; a walk down the tree carries it along in one step a level.</summary>
    internal Vector3 FromParentSpace(Vector3 inParent) => FromParentSpace(inParent, LocalPosition);

    /// <summary>The same, with this transform's local position already known.</summary>
    internal Vector3 FromParentSpace(Vector3 inParent, Vector3 localPosition)
    {
        var unrotated = Rotate(inParent - localPosition, -LocalRotationZ);
        return new Vector3(Divide(unrotated.X, LocalScale.X), Divide(unrotated.Y, LocalScale.Y), Divide(unrotated.Z, LocalScale.Z));
    }

    internal void DetachChild(Transform child) => ChildList.Remove(child);

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector3((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos), v.Z);
    }

    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;
}
