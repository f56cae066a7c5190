namespace Dominoes.Engine.Scenes;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The attached object's rectangle; only for interface objects.</summary>
    public RectTransform RectTransform => GameObject.RectTransform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>True once destruction was requested; the component stays readable until the end of the step.</summary>
    public bool IsDestroyed => gameObject is null || gameObject.IsDestroyed || destroyRequested;

    internal bool destroyRequested;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    internal virtual void OnAttached()
    {
    }
}
