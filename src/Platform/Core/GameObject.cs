using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace JellyReach.Platform.Core;

/// <summary>
/// A scene object: a name, an active flag, a layer, a <see cref="Core.Transform"/> and components.
/// Objects made with <c>new GameObject(name)</c> live in the scene of the current <see cref="Engine"/>;
/// templates loaded by <see cref="Resources"/> are objects outside the scene, whose components get no
/// lifecycle calls until they are instantiated.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject") : this(name, Engine.Current, isTemplate: false) { }

    internal GameObject(string name, Engine? engine, bool isTemplate)
    {
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (!isTemplate)
        {
            Engine = engine ?? throw new InvalidOperationException("No engine is running; create an Engine before scene objects.");
            Engine.RegisterObject(this);
        }
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public int Layer { get; set; }

    /// <summary>The layer by name (see <see cref="Layers"/>).</summary>
    public string LayerName
    {
        get => Layers.LayerToName(Layer);
        set => Layer = Layers.NameToLayer(value) is var l and >= 0 ? l : throw new ArgumentException($"Unknown layer '{value}'.");
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>A loaded template (prefab): not in the scene, never started, copied by Instantiate.</summary>
    public bool IsTemplate { get; }

    /// <summary>The resource name a template was loaded from (null for scene objects).</summary>
    public string? ResourceName { get; internal set; }

    internal Engine? Engine { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }
    internal bool KeepAcrossLoads { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || !_activeSelf)
            {
                return false;
            }
            var p = Transform.Parent;
            return p is null || p.GameObject.ActiveInHierarchy;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public static bool Alive([NotNullWhen(true)] GameObject? go) => go is not null && !go.IsDestroyed;

    public void SetActive(bool value)
    {
        if (value == _activeSelf)
        {
            return;
        }
        var was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnParentChanged() { }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        if (IsTemplate || Engine is null)
        {
            return;
        }
        var now = ActiveInHierarchy;
        if (now != wasActive)
        {
            Engine.PropagateActive(this, now);
        }
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.");
        }
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (the loader and the cloner); runs its lifecycle in a scene.</summary>
    internal void AttachComponent(Component c, bool runLifecycle = true)
    {
        c.Attach(this);
        _components.Add(c);
        if (IsDestroyed)
        {
            // An object that is gone takes no new life: registered, the component would keep the dead object
            // and its whole scene reachable from the engine for good.
            c.IsDestroyed = true;
            return;
        }
        if (!IsTemplate && Engine is not null && c is Behaviour b)
        {
            Engine.RegisterBehaviour(b);
            if (runLifecycle && ActiveInHierarchy)
            {
                Engine.AwakeAndEnable(b);
            }
        }
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return [.. list];
    }

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        // By index: a foreach over the read-only list would box its enumerator on every call.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsTemplate && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        // By index: a foreach over the read-only list would box its enumerator on every call.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    public override string ToString() => Name;

    /// <summary>The path of names from the root, "Root/Child/Leaf".</summary>
    public string Path => Transform.Parent is null ? Name : $"{Transform.Parent.GameObject.Path}/{Name}";

    // ---- static conveniences: the current engine ----------------------------------------------

    /// <summary>Copies <paramref name="original"/> and its children into the scene; Awake and OnEnable run before it returns.</summary>
    public static GameObject Instantiate(GameObject original) => Engine.RequireCurrent().Instantiate(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) => Engine.RequireCurrent().Instantiate(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.RequireCurrent().Instantiate(original, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, parent);
        return (T)copy.GetComponent(original.GetType())!;
    }

    /// <summary>Destroys at the end of this frame (or the first frame end after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(GameObject? obj, float delay = 0) => Engine.Current?.Destroy(obj, delay);

    public static void Destroy(Component? component, float delay = 0) => Engine.Current?.Destroy(component, delay);

    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.KeepAcrossLoads = true;

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.RequireCurrent().FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.RequireCurrent().FindObjectsOfType<T>(includeInactive);

    public static GameObject? Find(string name) => Engine.RequireCurrent().FindByName(name);
}
