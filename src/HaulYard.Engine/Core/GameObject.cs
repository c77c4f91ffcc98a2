/*
 * Builds and tears down the tree of scene objects that a Runtime steps each frame. Construction
 * registers the object with its runtime, and added behaviours also enter the runtime's step list.
 * Activation runs down the tree: each object caches its own switch combined with its parent's
 * state, and component lookups read that cache. Public destroy calls only queue; the runtime later
 * calls the internal "Now" methods, which run the callbacks, detach components and unregister.
 * Instantiating copies the tree first and then redirects references between the copied parts,
 * holding back Awake until both are done.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace HaulYard.Engine;

/// <summary>
/// A named object in the open scene: a transform, a layer, a tag, components. Objects are created into the
/// current runtime; destroying one is deferred to the end of the frame.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = [];
    bool activeSelf = true;
    /// <summary>
    /// Cached value of activeSelf combined with the parent's cached flag. RefreshActiveInHierarchy
    /// must run after either changes, or lookups and component callbacks work from a stale state.
    /// </summary>
    bool activeInHierarchy = true;
    int layer;

    public GameObject(string name, Transform? parent = null) : this(name, parent, Runtime.Current ?? throw new InvalidOperationException("No runtime is running.")) { }

    public GameObject(string name, Transform? parent, Runtime runtime)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = runtime;
        runtime.Register(this);
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer; colliders on the object pick a change up at once.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // Only reached on a real change, so setting the same layer again does not disturb the
            // colliders.
            foreach (var c in components) if (c is Collider2D collider) collider.OnLayerChanged();
        }
    }
    public Transform Transform { get; }
    public Runtime Runtime { get; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set by Runtime.QueueDestroy so that a second Destroy in the same frame does not queue the
    /// object twice.
    /// </summary>
    internal bool DestroyQueued { get; set; }

    /// <summary>Survives scene loads (only meaningful on root objects).</summary>
    public bool Persistent { get; private set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public IReadOnlyList<Component> Components => components;

    public void SetLayer(string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        // NameToLayer gives -1 for an undefined name; throwing here leaves the current layer
        // unchanged.
        if (layer < 0) throw new ArgumentException($"Unknown physics layer \"{layerName}\".", nameof(layerName));
        // Goes through the property, not the field that the local hides, so colliders are told of
        // the change.
        Layer = layer;
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool was = activeInHierarchy;
        activeSelf = active;
        RefreshActiveInHierarchy(was);
    }

    internal void RefreshActiveInHierarchy(bool wasActive)
    {
        // Reads the parent's cached flag, so parents must be refreshed before children. With the
        // parent inactive, an object whose own switch is on gets true && false = false; a root
        // counts its missing parent as true.
        bool now = activeSelf && (Transform.Parent?.GameObject.activeInHierarchy ?? true);
        activeInHierarchy = now;
        if (now != wasActive)
            foreach (var component in components) component.OnActiveInHierarchyChanged(now);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // The child's flag is still the old one here, so it serves as the "was" value and only
            // objects whose state really flips notify their components.
            child.RefreshActiveInHierarchy(child.activeInHierarchy);
        }
    }

    /// <summary>Marks this root object to survive scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        // Runtime.UnloadScene checks Persistent on roots only and destroys a root together with
        // its children, so the flag would not protect an object left under an ordinary parent.
        if (Transform.Parent is not null) Transform.SetParent(null);
        Persistent = true;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // Attach comes first and the list entry precedes OnAttached, so the component knows its
        // owner and can already be found by GetComponent when that hook runs.
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        // The registry keeps new behaviours pending until the next frame start, so one added
        // during Update gets no Start or Update in the same frame.
        if (component is Behaviour behaviour) Runtime.Behaviours.Add(behaviour);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Returns the earliest added match. T may be an interface, and components already marked
        // destroyed are passed over because DestroyNow leaves them in the list.
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>First component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, since nothing below it can be
        // active.
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) into.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.CollectComponents(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores whether the objects on the way up are active.
        for (Transform? t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>A descendant by name or slash path, or null.</summary>
    public GameObject? FindChild(string path) => Transform.Find(path)?.GameObject;

    /// <summary>Queues this object (and its children) to be destroyed at the end of the frame.</summary>
    public void Destroy() => Runtime.QueueDestroy(this);

    /// <summary>Queues one component (a joint, a collider...) to be removed at the end of the frame.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.GameObject != this) throw new ArgumentException($"{component.GetType().Name} is not on \"{Name}\".", nameof(component));
        Runtime.QueueDestroy(component);
    }

    internal void DestroyComponentNow(Component component)
    {
        // A component whose object has already been destroyed was detached by DestroyNow, so its
        // callbacks must not run again.
        if (component.IsDestroyed || IsDestroyed) return;
        if (component is Behaviour b)
        {
            if (activeInHierarchy) b.DeactivateForDestroy();
            b.CallDestroyed();
        }
        component.OnDetached();
        component.IsDestroyed = true;
        components.Remove(component);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Runs backwards because each destroyed child unparents itself, which shrinks the child
        // list; counting up would skip siblings.
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.DestroyNow();
        if (activeInHierarchy)
            foreach (var c in components) if (c is Behaviour b) b.DeactivateForDestroy();
        // Separate passes: all behaviours are deactivated before any is told it is destroyed, and
        // no component is detached until those callbacks have finished, so they can still reach
        // their siblings.
        foreach (var c in components) if (c is Behaviour b) b.CallDestroyed();
        foreach (var c in components) { c.OnDetached(); c.IsDestroyed = true; }
        IsDestroyed = true;
        Transform.SetParent(null, worldPositionStays: true);
        Runtime.Unregister(this);
    }

    /// <summary>Finds an active object by name (or by path "a/b/c") in the open scene and the persistent objects.</summary>
    public static GameObject? Find(string nameOrPath) => (Runtime.Current ?? throw new InvalidOperationException("No runtime is running.")).Find(nameOrPath);

    /// <summary>
    /// Copies an object and its children with all components. Fields of copied components that pointed into the
    /// original hierarchy are pointed at the matching parts of the copy.
    /// </summary>
    public GameObject Instantiate(Transform? parent = null) => Instantiate(Transform.Position, Transform.Rotation, parent);

    public GameObject Instantiate(Vector2 position, float rotationDegrees, Transform? parent = null)
    {
        // Maps each original object, transform and component to its copy. Reference comparison
        // keeps an overridden Equals from merging two distinct entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Awake waits until the batch closes, so it sees the final position and remapped fields.
        // Inside an outer batch, such as a scene build, it waits for that one.
        using (Runtime.BeginBatch())
        {
            var copy = CopyTree(this, parent, map);
            copy.Transform.SetPositionAndRotation(position, rotationDegrees);
            // Needs the finished map, because a component may refer to an object copied after it.
            foreach (var (original, clone) in map)
                if (original is Component && clone is Component component) RemapFields(component, map);
            return copy;
        }
    }

    static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, parent, source.Runtime) { Tag = source.Tag, Layer = source.Layer };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.components)
        {
            if (c.IsDestroyed) continue;
            var clone = c.CloneUnattached();
            clone.IsDestroyed = false;
            map[c] = clone;
            copy.AddComponent(clone);
        }
        foreach (var child in source.Transform.Children) CopyTree(child.GameObject, copy.Transform, map);
        // Comes last so that the switch reaches the components and children just copied; the batch
        // then skips Awake for objects that are inactive when it closes.
        if (!source.activeSelf) copy.SetActive(false);
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component's annotation keeps the fields of every component class, base classes included.")]
    static void RemapFields(Component clone, Dictionary<object, object> map)
    {
        // Walks the base classes because reflection does not return their private fields from a
        // derived type. Stopping at Component leaves its own fields alone.
        for (Type? type = clone.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Structs, readonly fields and nulls keep what the clone already holds, so
                // references inside a struct are not remapped.
                if (field.FieldType.IsValueType || field.IsInitOnly || field.GetValue(clone) is not { } value) continue;
                // A value outside the copied tree is not in the map and stays shared with the
                // original. The type check prevents SetValue from throwing on a mismatch.
                if (map.TryGetValue(value, out var replacement) && field.FieldType.IsInstanceOfType(replacement))
                    field.SetValue(clone, replacement);
                else if (value is System.Collections.IList list && CopyList(list, map) is { } copiedList)
                    field.SetValue(clone, copiedList);
            }
    }

    /// <summary>A copy gets lists of its own (arrays and List&lt;T&gt;), with elements inside the copied tree remapped.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T>'s capacity constructor is kept: the game constructs its lists with it.")]
    static System.Collections.IList? CopyList(System.Collections.IList list, Dictionary<object, object> map)
    {
        System.Collections.IList copy;
        // Shallow copy: elements stay the same references until the loop below swaps the mapped
        // ones.
        if (list is Array array) copy = (Array)array.Clone();
        else if (list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            copy = (System.Collections.IList)Activator.CreateInstance(list.GetType(), list.Count)!;
            foreach (var element in list) copy.Add(element);
        }
        else return null;
        // With A inside the copied tree and X outside it, [A, X] becomes [copy of A, X]. Null
        // elements are kept, so indexes still match the original's.
        for (int i = 0; i < copy.Count; i++)
            if (copy[i] is { } element && map.TryGetValue(element, out var replacement) && replacement.GetType() == element.GetType())
                copy[i] = replacement;
        return copy;
    }

    public override string ToString() => Name;
}
