using System.Reflection;
using Dominoes.Engine.Core;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Scenes;

/// <summary>
/// The live objects of one engine and their lifecycle. Structural changes are deferred: destruction is queued and carried
/// out at <see cref="EndStep"/>, so an object destroyed during a step stays readable until the step ends.
/// </summary>
public sealed class Scene
{
    private readonly EngineContext engine;
    private readonly List<GameObject> roots = [];
    private readonly List<GameObject> all = [];
    // Which behaviour types have an Update of their own: the rest need no call every frame.
    private static readonly Dictionary<Type, bool> UpdatesByType = [];

    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<Behaviour> lifecycleScratch = [];

    // Objects and components already ended that the lists still hold: every walk skips them, and dropping them in
    // batches saves a pass over the whole scene at each step that removes something.
    private int leftOver;
    private const int LeftOverLimit = 256;

    private readonly TagIndex tagged = new();

    // Every canvas of the scene, so the step fits the root ones without looking at every root's components.
    private readonly List<Canvas> canvases = [];

    // Objects made so far: the next one's place in the order of making.
    private long made;

    internal Scene(EngineContext engine) => this.engine = engine;

    /// <summary>
    /// Counts the changes that can alter what a search of the scene finds: objects made, tagged, destroyed, turned on
    /// or off, components added, removed, enabled or disabled. An answer kept at the same count still holds.
    /// </summary>
    internal long Changes { get; private set; }

    /// <summary>The main camera as last found, and the count of changes it was found at.</summary>
    internal (long At, Rendering.Camera? Camera) MainCamera { get; set; } = (-1, null);

    internal void Changed() => Changes++;

    public IReadOnlyList<GameObject> Roots => roots;

    public IReadOnlyList<GameObject> Objects
    {
        get
        {
            if (leftOver > 0)
            {
                all.RemoveAll(static go => go.Removed);
            }

            return all;
        }
    }

    // The lists themselves, so per-frame walks enumerate without boxing; they may still hold removed objects, which
    // count as destroyed.
    internal List<GameObject> RootList => roots;

    internal List<GameObject> ObjectList => all;

    internal List<Canvas> CanvasList => canvases;

    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);

    /// <summary>Number of objects alive (not queued for destruction).</summary>
    public int LiveCount
    {
        get
        {
            var count = 0;
            foreach (var go in all)
            {
                if (!go.IsDestroyed)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal void Register(GameObject go)
    {
        go.Serial = made++;
        Changed();
        all.Add(go);
        roots.Add(go);
    }

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void OnBehaviourAdded(Behaviour behaviour)
    {
        behaviours.Add(behaviour);
        if (HasOwnUpdateKnown(behaviour.GetType()))
        {
            updaters.Add(behaviour);
        }

        if (behaviour.GameObject.ActiveInHierarchy)
        {
            Activate(behaviour);
        }
    }

    internal void RefreshEnabled(Behaviour behaviour)
    {
        Changed();
        if (!behaviour.GameObject.ActiveInHierarchy || behaviour.IsDestroyed)
        {
            return;
        }

        if (behaviour.Enabled)
        {
            Activate(behaviour);
        }
        else if (behaviour.enabledCalled)
        {
            behaviour.enabledCalled = false;
            behaviour.RunOnDisable();
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        lifecycleScratch.Clear();
        go.GetComponentsInChildren(lifecycleScratch, includeInactive: true);
        foreach (var behaviour in lifecycleScratch)
        {
            if (behaviour.IsDestroyed)
            {
                continue;
            }

            if (active && behaviour.GameObject.ActiveInHierarchy)
            {
                Activate(behaviour);
            }
            else if (!active && behaviour.enabledCalled)
            {
                behaviour.enabledCalled = false;
                behaviour.RunOnDisable();
            }
        }

        lifecycleScratch.Clear();
    }

    private void Activate(Behaviour behaviour)
    {
        if (!behaviour.awoken)
        {
            behaviour.awoken = true;
            behaviour.RunAwake();
        }

        if (behaviour.Enabled && !behaviour.enabledCalled && !behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy)
        {
            behaviour.enabledCalled = true;
            behaviour.RunOnEnable();
            if (!behaviour.started && !behaviour.awaitingStart)
            {
                behaviour.awaitingStart = true;
                pendingStart.Add(behaviour);
            }
        }
    }

    /// <summary>Calls Start on behaviours that have not had their first frame; Starts may create more.</summary>
    internal void RunPendingStarts()
    {
        var index = 0;
        while (index < pendingStart.Count)
        {
            var behaviour = pendingStart[index++];
            if (behaviour.started || behaviour.IsDestroyed || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            behaviour.started = true;
            behaviour.RunStart();
        }

        // One disabled before its first frame is queued again when it is next enabled; kept here it would make every
        // frame look like it has work waiting.
        var kept = 0;
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var behaviour = pendingStart[i];
            if (behaviour.started || !behaviour.IsActiveAndEnabled)
            {
                behaviour.awaitingStart = false;
            }
            else
            {
                pendingStart[kept++] = behaviour;
            }
        }

        pendingStart.RemoveRange(kept, pendingStart.Count - kept);
    }

    internal bool HasPendingStarts => pendingStart.Count > 0;

    // Headless matches build scenes on several threads at once. A plain table under a lock: the concurrent one was
    // the only use of its assembly before the game's first frame (a third of a megabyte of the start).
    private static bool HasOwnUpdateKnown(Type type)
    {
        lock (UpdatesByType)
        {
            if (!UpdatesByType.TryGetValue(type, out var has))
            {
                has = HasOwnUpdate(type);
                UpdatesByType.Add(type, has);
            }

            return has;
        }
    }

    private static bool HasOwnUpdate(Type type) =>
        type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    internal void UpdateBehaviours()
    {
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = updaters[i];
            if (behaviour.started && behaviour.IsActiveAndEnabled)
            {
                behaviour.RunUpdate();
            }
        }
    }

    internal void Broadcast(Action<Behaviour> call)
    {
        var snapshot = behaviours.ToArray();
        foreach (var behaviour in snapshot)
        {
            if (!behaviour.IsDestroyed && behaviour.awoken)
            {
                call(behaviour);
            }
        }
    }

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(go);
        Changed();
        destroyQueue.Add(go);
    }

    internal void Destroy(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform goes with its object; destroy the object instead.");
        }

        if (!component.destroyRequested)
        {
            component.destroyRequested = true;
            Changed();
            componentDestroyQueue.Add(component);
        }
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var child in go.Transform.ChildList)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    /// <summary>Carries out the destruction queued during the step.</summary>
    internal void EndStep()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < componentDestroyQueue.Count; i++)
            {
                RemoveComponent(componentDestroyQueue[i]);
            }

            componentDestroyQueue.Clear();
            for (var i = 0; i < destroyQueue.Count; i++)
            {
                RemoveObject(destroyQueue[i]);
            }

            destroyQueue.Clear();
        }

        // Everything destroyed has ended by now, so destroyed is the same as removed here.
        if (leftOver >= LeftOverLimit || (leftOver > 0 && leftOver * 4 >= all.Count))
        {
            leftOver = 0;
            all.RemoveAll(static go => go.IsDestroyed);
            behaviours.RemoveAll(static b => b.IsDestroyed);
            updaters.RemoveAll(static b => b.IsDestroyed);
        }
    }

    /// <summary>Removes every non-persistent object at once; used by scene loads.</summary>
    internal void DestroyAllTransient()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.Persistent)
            {
                Destroy(root);
            }
        }

        EndStep();
    }

    private void RemoveObject(GameObject go)
    {
        var parent = go.Transform.Parent;
        if (parent is null)
        {
            roots.Remove(go);
        }
        else if (!parent.GameObject.IsDestroyed)
        {
            parent.DetachChild(go.Transform);
        }

        RemoveTree(go);
    }

    private void RemoveTree(GameObject go)
    {
        foreach (var child in go.Transform.ChildList)
        {
            RemoveTree(child.GameObject);
        }

        foreach (var component in go.ComponentList)
        {
            if (component is Behaviour behaviour)
            {
                EndBehaviour(behaviour);
            }

            if (component is Canvas canvas)
            {
                canvases.Remove(canvas);
            }
        }

        engine.ForgetOwner(go);
        go.Removed = true;
        tagged.Remove(go, go.Tag);

        leftOver++;
    }

    private void RemoveComponent(Component component)
    {
        if (component.GameObject.IsDestroyed)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            EndBehaviour(behaviour);
            engine.ForgetOwner(behaviour);
        }

        component.GameObject.RemoveComponent(component);
        if (component is Canvas canvas)
        {
            canvases.Remove(canvas);
        }

        leftOver++;
    }

    private static void EndBehaviour(Behaviour behaviour)
    {
        if (behaviour.enabledCalled)
        {
            behaviour.enabledCalled = false;
            behaviour.RunOnDisable();
        }

        if (behaviour.awoken)
        {
            behaviour.RunOnDestroy();
        }
    }

    internal void Retag(GameObject go, string from, string to)
    {
        tagged.Move(go, from, to);
        Changed();
    }

    /// <summary>The objects that may carry <paramref name="tag"/>: its own list, or every object for the default tag.</summary>
    private List<GameObject> Candidates(string tag) => tagged.Of(tag) ?? all;

    internal GameObject[] FindAllWithTag(string tag)
    {
        var candidates = Candidates(tag);
        var count = CountWithTag(tag);
        if (count == 0)
        {
            return [];
        }

        var found = new GameObject[count];
        var at = 0;
        foreach (var go in candidates)
        {
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy)
            {
                found[at++] = go;
            }
        }

        return found;
    }

    internal int CountWithTag(string tag)
    {
        var count = 0;
        foreach (var go in Candidates(tag))
        {
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy)
            {
                count++;
            }
        }

        return count;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var go in Candidates(tag))
        {
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var go in all)
        {
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }
}
