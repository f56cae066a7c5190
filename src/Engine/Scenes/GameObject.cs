using Dominoes.Engine.Core;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Scenes;

/// <summary>An object of the scene: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private string tag = UntaggedTag;

    /// <summary>Creates an object in the active engine's scene, under <paramref name="parent"/> when given.</summary>
    /// <param name="ui">Interface objects carry a <see cref="RectTransform"/>.</param>
    public GameObject(string name = "GameObject", Transform? parent = null, bool ui = false)
    {
        Engine = EngineContext.Current;
        Name = name;
        Transform = ui ? new RectTransform() : new Transform();
        AttachComponent(Transform);
        Engine.Scene.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public EngineContext Engine { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
            {
                return;
            }

            var before = tag;
            tag = value;
            Engine.Scene.Retag(this, before, value);
        }
    }

    public int Layer { get; set; }

    public Transform Transform { get; }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"\"{Name}\" is not an interface object.");

    public bool IsUi => Transform is RectTransform;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and under active parents; kept up to date on changes, so asking every frame is free.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Destruction was requested; the object is removed at the end of the current step.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Its place in the order objects were made in.</summary>
    internal long Serial { get; set; }

    /// <summary>Ended at the end of the step it was destroyed in: gone from the scene, though a list may still hold it.</summary>
    internal bool Removed { get; set; }

    /// <summary>Survives scene loads (a root object only).</summary>
    public bool Persistent { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        if (RefreshActiveInHierarchy())
        {
            Engine.Scene.OnActiveChanged(this, activeInHierarchy);
        }
    }

    /// <summary>Recomputes the cached flag here and below after a change of the active flag or the parent; true when it changed.</summary>
    internal bool RefreshActiveInHierarchy()
    {
        var now = activeSelf && (Transform.Parent?.GameObject.activeInHierarchy ?? true);
        if (now == activeInHierarchy)
        {
            return false;
        }

        activeInHierarchy = now;
        Engine.Scene.Changed();
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.RefreshActiveInHierarchy();
        }

        return true;
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        if (component is Behaviour behaviour)
        {
            Engine.Scene.OnBehaviourAdded(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}.");

    /// <summary>This object's component, or the nearest parent's.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var match = t.GameObject.GetComponent<T>();
            if (match is not null)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Depth first, this object included.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var match = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (match is not null)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Marks the object and its children for removal at the end of the step.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target is not null)
        {
            target.Engine.Scene.Destroy(target);
        }
    }

    public static void Destroy(Component? component)
    {
        if (component is not null)
        {
            component.GameObject.Engine.Scene.Destroy(component);
        }
    }

    /// <summary>Keeps a root object alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        if (target.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"\"{target.Name}\" is not a root object.");
        }

        target.Persistent = true;
    }

    /// <summary>Active objects with <paramref name="tag"/>; objects being destroyed are skipped.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineContext.Current.Scene.FindAllWithTag(tag);

    public static GameObject? FindWithTag(string tag) => EngineContext.Current.Scene.FindWithTag(tag);

    /// <summary>How many objects <see cref="FindGameObjectsWithTag"/> would give, without making the array.</summary>
    public static int CountWithTag(string tag) => EngineContext.Current.Scene.CountWithTag(tag);

    public static GameObject? Find(string name) => EngineContext.Current.Scene.FindByName(name);

    /// <summary>
    /// The first picture among the components, and whether one clips the children: kept for the raycast, which meets
    /// every interface object on every ray.
    /// </summary>
    internal Graphic? Picture { get; private set; }

    internal bool Masked { get; private set; }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Engine.Scene.Changed();
        Picture = null;
        Masked = false;
        foreach (var left in components)
        {
            NoteKind(left);
        }
    }

    private void NoteKind(Component component)
    {
        if (component is Graphic picture)
        {
            Picture ??= picture;
        }
        else
        {
            Masked |= component is RectMask;
        }
    }

    private void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        NoteKind(component);
        Engine.Scene.Changed();
        component.OnAttached();
    }

    public override string ToString() => Name;
}
