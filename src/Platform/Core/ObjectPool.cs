using System.Numerics;

namespace JellyReach.Platform.Core;

/// <summary>
/// Reuses instances of templates. <see cref="Spawn"/> hands out a previously despawned instance of the same
/// template when there is one (switched on again, so its OnEnable runs) and instantiates one otherwise;
/// <see cref="Despawn"/> switches an instance off and keeps it under <see cref="Root"/> for reuse. Kept
/// instances survive a scene load only when <see cref="Root"/> does (<c>GameObject.DontDestroyOnLoad(pool.Root)</c>);
/// instances destroyed by a load, or by anything else, are never handed out again. One pool per engine; main thread only.
/// </summary>
public sealed class ObjectPool : IDisposable
{
    private sealed class Entry(GameObject template)
    {
        public GameObject Template { get; } = template;
        public bool Free;
    }

    private readonly Engine _engine;
    private readonly Dictionary<GameObject, Stack<GameObject>> _free = [];
    private readonly Dictionary<GameObject, Entry> _instances = [];
    private GameObject? _root;

    private ObjectPool(Engine engine)
    {
        _engine = engine;
        engine.ObjectDestroyed += OnObjectDestroyed;
        engine.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The pool of <paramref name="engine"/>, made on first use.</summary>
    public static ObjectPool For(Engine engine) => engine.GetService(static e => new ObjectPool(e));

    /// <summary>The pool of the current engine.</summary>
    public static ObjectPool Current => For(Engine.RequireCurrent());

    /// <summary>The scene object that holds despawned instances; made again if a scene load destroyed it.</summary>
    public GameObject Root
    {
        get
        {
            if (_root is null || _root.IsDestroyed)
            {
                _root = new GameObject("ObjectPool");
            }
            return _root;
        }
    }

    /// <summary>
    /// An active instance of <paramref name="template"/> at the world <paramref name="position"/> and
    /// <paramref name="rotation"/>, under <paramref name="parent"/> (null: the scene root). Placed before it
    /// is switched on, so its OnEnable sees where it is; a reused one gets the template's local scale back.
    /// </summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
        {
            throw new ArgumentException($"Cannot spawn '{template.Name}': the template object was destroyed.", nameof(template));
        }
        if (TakeFree(template) is { } reused)
        {
            reused.Transform.SetParent(parent, worldPositionStays: false);
            reused.Transform.LocalScale = template.Transform.LocalScale;
            reused.Transform.SetPositionAndRotation(position, rotation);
            _instances[reused].Free = false;
            reused.SetActive(true);
            return reused;
        }
        var made = _engine.Instantiate(template, parent, position, rotation);
        if (!made.IsDestroyed)
        {
            _instances[made] = new Entry(template);
        }
        return made;
    }

    /// <summary>
    /// Takes an instance back: switches it off (OnDisable runs, its routines stop) and keeps it for the next
    /// <see cref="Spawn"/> of its template. An object the pool did not make is destroyed instead, with a warning;
    /// a second despawn of the same instance does nothing.
    /// </summary>
    public void Despawn(GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance.IsDestroyed)
        {
            return;
        }
        if (!_instances.TryGetValue(instance, out var entry))
        {
            Log.Warning($"ObjectPool: '{instance.Name}' was not spawned by the pool; destroying it.");
            GameObject.Destroy(instance);
            return;
        }
        if (entry.Free)
        {
            return;
        }
        entry.Free = true;
        instance.SetActive(false);
        instance.Transform.SetParent(Root.Transform, worldPositionStays: false);
        if (!_free.TryGetValue(entry.Template, out var stack))
        {
            stack = new Stack<GameObject>();
            _free[entry.Template] = stack;
        }
        stack.Push(instance);
    }

    /// <summary>How many despawned instances of <paramref name="template"/> wait for reuse.</summary>
    public int FreeCount(GameObject template)
    {
        if (!_free.TryGetValue(template, out var stack))
        {
            return 0;
        }
        var n = 0;
        foreach (var go in stack)
        {
            if (!go.IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }

    private GameObject? TakeFree(GameObject template)
    {
        if (!_free.TryGetValue(template, out var stack))
        {
            return null;
        }
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            // A scene load may have destroyed it with the pool's root.
            if (!go.IsDestroyed)
            {
                return go;
            }
        }
        return null;
    }

    private void OnObjectDestroyed(GameObject go) => _instances.Remove(go);

    /// <summary>Forgets the kept instances that the load destroyed.</summary>
    private void OnSceneLoaded(string scene)
    {
        foreach (var stack in _free.Values)
        {
            var alive = 0;
            foreach (var go in stack)
            {
                alive += go.IsDestroyed ? 0 : 1;
            }
            if (alive == stack.Count)
            {
                continue;
            }
            var keep = stack.ToArray();
            stack.Clear();
            for (var i = keep.Length - 1; i >= 0; i--)
            {
                if (!keep[i].IsDestroyed)
                {
                    stack.Push(keep[i]);
                }
            }
        }
    }

    public void Dispose()
    {
        _engine.ObjectDestroyed -= OnObjectDestroyed;
        _engine.SceneLoaded -= OnSceneLoaded;
        _free.Clear();
        _instances.Clear();
    }
}
