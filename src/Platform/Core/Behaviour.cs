using System.Collections;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Platform.Core;

/// <summary>
/// A component with engine hooks. Order in one object's life: <see cref="Awake"/> (when it first is in an
/// active hierarchy), <see cref="OnEnable"/>, <see cref="Start"/> (once, before its first fixed step or
/// frame call), then each frame <see cref="FixedUpdate"/> (per physics step), <see cref="Update"/>,
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> when switched off or hidden; <see cref="OnDestroy"/>
/// at the end of the frame it is destroyed in. A hook is only called if the class overrides it.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    /// <summary>True between the OnEnable and OnDisable that the engine delivered.</summary>
    internal bool EnableDelivered;
    internal HookSet Hooks;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (IsAttached && !GameObject.IsTemplate && GameObject.Engine is { } engine)
            {
                engine.OnBehaviourEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && IsAttached && GameObject.ActiveInHierarchy;

    internal void SetEnabledSilently(bool value) => _enabled = value;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Contact hooks, delivered after the physics step in which the contact began, lasted or ended.</summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal void CallContact(ContactHook hook, Collision2D? collision, Collider2D? other)
    {
        switch (hook)
        {
            case ContactHook.CollisionEnter: OnCollisionEnter2D(collision!); break;
            case ContactHook.CollisionStay: OnCollisionStay2D(collision!); break;
            case ContactHook.CollisionExit: OnCollisionExit2D(collision!); break;
            case ContactHook.TriggerEnter: OnTriggerEnter2D(other!); break;
            case ContactHook.TriggerStay: OnTriggerStay2D(other!); break;
            case ContactHook.TriggerExit: OnTriggerExit2D(other!); break;
            default: break;
        }
    }

    // ---- routines -----------------------------------------------------------------------------

    /// <summary>Starts a resumable routine; it runs up to its first yield at once. Stops when the object is destroyed or hidden.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.RequireCurrent().Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the method of that name (a method without arguments returning IEnumerator).</summary>
    public Coroutine StartCoroutine(string methodName) => Engine.RequireCurrent().Routines.StartByName(this, methodName, null);

    /// <summary>Starts the routine of that name with one argument.</summary>
    public Coroutine StartCoroutine(string methodName, object? argument) => Engine.RequireCurrent().Routines.StartByName(this, methodName, [argument]);

    public void StopCoroutine(string methodName) => GameObject.Engine?.Routines.StopByName(this, methodName);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            GameObject.Engine?.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => GameObject.Engine?.Routines.StopAll(this);

    // ---- named invokes ------------------------------------------------------------------------

    /// <summary>Calls the method of that name (no arguments) after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.RequireCurrent().Invokes.Add(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.RequireCurrent().Invokes.Add(this, methodName, delay, Math.Max(repeatRate, 0.0001f));

    public void CancelInvoke(string methodName) => GameObject.Engine?.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => GameObject.Engine?.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameObject.Engine?.Invokes.IsInvoking(this, methodName) ?? false;
}

internal enum ContactHook
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
