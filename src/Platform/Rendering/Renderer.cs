using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>Base of everything drawn. <see cref="sharedMaterial"/> is the authored (possibly shared) material;
/// <see cref="Material"/> gives this renderer its own copy on first use, so changing it touches nothing else.</summary>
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
}
