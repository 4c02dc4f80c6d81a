using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>Base of everything drawn. <see cref="sharedMaterial"/> is the authored (possibly shared) material;
/// <see cref="Material"/> gives this renderer its own copy on first use, so changing it touches nothing else.
/// An enabled renderer is listed in its engine's <see cref="RenderRegistry"/>, which is what the backend draws.</summary>
public abstract class Renderer : Behaviour
{
    public Material? sharedMaterial;

    /// <summary>Draw order among transparent things (higher is drawn later, on top).</summary>
    public int sortingOrder;

    private bool _ownsMaterial;

    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                sharedMaterial = sharedMaterial?.Clone() ?? new Material();
                _ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set
        {
            sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    protected override void OnEnable()
    {
        if (GameObject.Engine is { } e)
        {
            Register(RenderRegistry.Of(e), true);
        }
    }

    protected override void OnDisable()
    {
        if (IsAttached && GameObject.Engine is { } e)
        {
            Register(RenderRegistry.Of(e), false);
        }
    }

    /// <summary>Adds this renderer to (or removes it from) its list in <paramref name="registry"/>.</summary>
    private protected abstract void Register(RenderRegistry registry, bool add);

    private protected static void Toggle<T>(List<T> list, T item, bool add)
    {
        if (!add)
        {
            list.Remove(item);
        }
        else if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
