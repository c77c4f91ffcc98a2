using System.Collections;

namespace HaulYard.Engine;

/// <summary>
/// Game logic attached to an object. The steps run in this order:
/// Awake (once, when the object is first active) → OnEnable → Start (before the first per-frame step) →
/// per frame: FixedUpdate (each physics step, before the world steps), Update, coroutines, LateUpdate →
/// OnDisable → OnDestroy. Within a step behaviours run by <see cref="ExecutionOrder"/>, then creation order.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal long creationIndex;

    /// <summary>Lower runs earlier in every step. Override to give a behaviour an earlier place.</summary>
    public virtual int ExecutionOrder => 0;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!GameObject.ActiveInHierarchy || !awoken) return;
            if (value) CallEnable(); else CallDisable();
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public GameTime Time => Runtime.Time;
    public InputState Input => Runtime.Input;
    public SceneManager Scenes => Runtime.Scenes;
    public IPreferences Prefs => Runtime.Prefs;
    public GameLog Log => Runtime.Log;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // Physics messages, delivered after each physics step to behaviours on the collider's object and on its body's object.
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? coroutine) { if (coroutine is not null) Runtime.Coroutines.Stop(coroutine); }
    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    /// <summary>A copy starts its own life: it wakes, enables and starts again.</summary>
    protected internal override Component CloneUnattached()
    {
        var copy = (Behaviour)base.CloneUnattached();
        copy.awoken = false;
        copy.started = false;
        copy.enabledCalled = false;
        return copy;
    }

    protected internal override void OnAttached()
    {
        creationIndex = Runtime.NextCreationIndex();
        if (GameObject.ActiveInHierarchy) Runtime.RequestAwake(this);
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (active)
        {
            if (!awoken) Runtime.RequestAwake(this);
            else if (enabled) CallEnable();
        }
        else if (awoken && enabled) CallDisable();
    }

    internal void CallAwake()
    {
        if (awoken || IsDestroyed) return;
        awoken = true;
        Awake();
        if (enabled && GameObject.ActiveInHierarchy && !IsDestroyed) CallEnable();
    }

    void CallEnable()
    {
        if (enabledCalled) return;
        enabledCalled = true;
        OnEnable();
    }

    void CallDisable()
    {
        if (!enabledCalled) return;
        enabledCalled = false;
        Runtime.Coroutines.StopAll(this);
        OnDisable();
    }

    internal void CallStart()
    {
        started = true;
        Start();
    }

    internal void DeactivateForDestroy() { if (awoken && enabled) CallDisable(); }

    internal void CallDestroyed()
    {
        Runtime.Coroutines.StopAll(this);
        if (awoken) OnDestroy();
    }
}
