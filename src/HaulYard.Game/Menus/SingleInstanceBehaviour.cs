using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A service that lives across scene loads with one object only. The first object of the class that wakes becomes
/// <see cref="Instance"/> and survives scene loads; a copy woken while the instance is live (a scene that holds the
/// service is opened again) deactivates and destroys itself, so its scripts never run.
/// </summary>
/// <remarks>
/// <see cref="Instance"/> reads null once its object is destroyed or when it belongs to another runtime than the
/// current one: a new <see cref="Runtime"/> is a fresh run of the game (tests start one per case).
/// </remarks>
public abstract class SingleInstanceBehaviour<T> : Behaviour where T : SingleInstanceBehaviour<T>
{
    static T? instance;

    /// <summary>The live instance, or null.</summary>
    public static T? Instance => IsLive(instance) ? instance : null;

    protected sealed override void Awake()
    {
        BeforeInstanceCheck();
        if (IsLive(instance) && !ReferenceEquals(instance, this))
        {
            GameObject.SetActive(false);
            GameObject.Destroy();
            AwakeAsCopy();
            return;
        }
        instance = (T)this;
        GameObject.DontDestroyOnLoad();
        AwakeAsInstance();
    }

    /// <summary>Runs first on every object, the instance and copies alike.</summary>
    protected virtual void BeforeInstanceCheck() { }

    /// <summary>Runs once on the object that became the instance.</summary>
    protected virtual void AwakeAsInstance() { }

    /// <summary>Runs on a copy after it has started to remove itself.</summary>
    protected virtual void AwakeAsCopy() { }

    static bool IsLive(T? candidate) =>
        candidate is not null && !candidate.IsDestroyed && !candidate.GameObject.IsDestroyed && ReferenceEquals(candidate.Runtime, Runtime.Current);
}
