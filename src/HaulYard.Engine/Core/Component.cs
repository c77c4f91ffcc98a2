using System.Diagnostics.CodeAnalysis;

namespace HaulYard.Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>: behaviours, bodies, colliders, renderers, UI widgets.</summary>
/// <remarks>Every component keeps its fields in a trimmed build: copying an object remaps them (<see cref="GameObject.Instantiate(Transform?)"/>).</remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The runtime the owning object lives in (the ambient one for objects made outside any).</summary>
    public Runtime Runtime => GameObject.Runtime;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Called right after the component is added to its object.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the object's active-in-hierarchy state changes.</summary>
    protected internal virtual void OnActiveInHierarchyChanged(bool active) { }

    /// <summary>Called once when the component or its object is destroyed, after behaviours' OnDestroy.</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>Copies this component for <see cref="GameObject.Instantiate"/>; references are remapped by the caller.</summary>
    protected internal virtual Component CloneUnattached() => (Component)MemberwiseClone();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
