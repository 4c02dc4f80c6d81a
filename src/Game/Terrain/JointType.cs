namespace JellyReach.Game.Terrain;

/// <summary>The joint a <see cref="MyJoint"/> marker asks for.</summary>
public enum JointType
{
    Hinge = 0,
    Fixed = 1,
}
