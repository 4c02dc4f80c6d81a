using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>The inverse world pose of the parent last written under, reused while siblings are written in a row.</summary>
internal struct ParentPose
{
    private Transform? _parent;

    public Matrix4x4 LocalToWorld;
    public Matrix4x4 WorldToLocal;
    public Quaternion InverseRotation;

    public void Refresh(Transform parent)
    {
        if (parent == _parent)
        {
            return;
        }
        _parent = parent;
        LocalToWorld = parent.LocalToWorldMatrix;
        Matrix4x4.Invert(LocalToWorld, out WorldToLocal);
        InverseRotation = Quaternion.Inverse(parent.Rotation);
    }
}
