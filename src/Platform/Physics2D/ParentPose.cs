using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>The inverse world pose of the parent last written under, reused while siblings are written in a row.</summary>
internal struct ParentPose
{
    private Transform? _parent;

    public Matrix4x4 WorldToLocal;
    public Quaternion InverseRotation;

    public void Refresh(Transform parent)
    {
        if (parent == _parent)
        {
            return;
        }
        _parent = parent;
        Matrix4x4.Invert(parent.LocalToWorldMatrix, out WorldToLocal);
        InverseRotation = Quaternion.Inverse(parent.Rotation);
    }
}
