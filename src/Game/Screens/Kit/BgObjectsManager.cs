using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Screens.Kit;

/// <summary>
/// Drifts the background decorations (the children of this object that carry a mesh renderer) against the
/// camera's vertical motion and spins each about its own axes at its own rate, in degrees per frame.
/// </summary>
public sealed class BgObjectsManager : Behaviour
{
    /// <summary>When set, the next frame reuses the previous frame's move instead of measuring the camera; then it clears.</summary>
    public bool skipUpdate;

    private float camPrevPosY;
    private float prevDelta;
    private Vector3[] rotationValues = [];

    protected override void Start()
    {
        // The spins and turns are looks only: they draw from the cosmetic generator, so play's sequence stays as it was.
        Scatter();
    }

    private void Scatter()
    {
        var children = Transform.Children;
        rotationValues = new Vector3[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            rotationValues[i] = new Vector3(CosmeticRng.Range(0.1f, 0.28f), CosmeticRng.Range(0.1f, 0.28f), CosmeticRng.Range(0.1f, 0.28f));
            if (children[i].GetComponent<MeshRenderer>() is not null)
            {
                children[i].Rotation = MathUtil.FromEulerDegrees(new Vector3(CosmeticRng.Range(0, 360), CosmeticRng.Range(0, 360), CosmeticRng.Range(0, 360)));
            }
        }
    }

    protected override void Update()
    {
        float delta;
        var camY = Camera.Main?.Transform.Position.Y ?? 0f;
        if (skipUpdate)
        {
            delta = prevDelta;
            skipUpdate = false;
        }
        else
        {
            delta = camY - camPrevPosY;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count && i < rotationValues.Length; i++)
        {
            var child = children[i];
            if (child.GetComponent<MeshRenderer>() is null)
            {
                continue;
            }
            child.Position -= new Vector3(0f, delta, 0f);
            child.LocalRotation *= MathUtil.FromEulerDegrees(rotationValues[i]);
        }
        prevDelta = delta;
        camPrevPosY = camY;
    }
}
