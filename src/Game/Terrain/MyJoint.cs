using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Terrain;

/// <summary>
/// A joint marker of an authored level. <see cref="Bind"/> joins the bodies under it by a hinge (with a
/// motor when <see cref="motorSpeed"/> is not 0) or a fixed joint, or pins the first one to the world;
/// a hinge gets the visible pivot "Hinge". The marker itself is then removed with the placeholders.
/// </summary>
public sealed class MyJoint : Behaviour
{
    /// <summary>The pivot drawn where a hinge turns.</summary>
    public const string HingeTemplate = "Hinge";

    /// <summary>Largest torque of a hinge motor, newton-metres.</summary>
    public const float MotorTorque = 1500f;

    public JointType type;

    /// <summary>Pin the first body found to the world instead of joining two bodies.</summary>
    public bool toWorld;

    /// <summary>Hinge motor speed, degrees per second; 0 means no motor.</summary>
    public float motorSpeed;

    /// <summary>
    /// Builds the joint where the marker stands, skipping colliders of <paramref name="objectsToDestroy"/>
    /// and of placeholders already replaced, then adds the marker's object to
    /// <paramref name="objectsToDestroy"/> (once), whether or not anything was bound. Returns the joint,
    /// or null when nothing lay under the marker.
    /// </summary>
    public Joint2D? Bind(List<GameObject> objectsToDestroy)
    {
        var at = Transform.Position.Xy();
        Joint2D? joint = null;
        var firstIsParticle = false;
        foreach (var collider in Physics2D.OverlapPointAll(at))
        {
            if (!IsEligible(collider, objectsToDestroy))
            {
                continue;
            }
            var particle = collider.GetComponent<BlobVertex>();
            if (particle is not null)
            {
                particle.connected = true;
            }
            if (joint is null)
            {
                firstIsParticle = particle is not null;
                joint = JoinFirst(BodyOf(collider.GameObject), at);
                if (toWorld)
                {
                    joint.enableCollision = true;
                    break;
                }
                continue;
            }
            // Two particles are never joined to each other; the search goes on past the second.
            if (firstIsParticle && particle is not null)
            {
                continue;
            }
            JoinSecond(joint, BodyOf(collider.GameObject), at);
            break;
        }
        if (!objectsToDestroy.Contains(GameObject))
        {
            objectsToDestroy.Add(GameObject);
        }
        return joint;
    }

    private static bool IsEligible(Collider2D collider, List<GameObject> objectsToDestroy)
    {
        if (objectsToDestroy.Contains(collider.GameObject))
        {
            return false;
        }
        return collider.GetComponent<LevelObject>() is not { derivedObject: not null } || collider.GetComponent<BlobVertex>() is not null;
    }

    /// <summary>The object's own body, or a new kinematic one when it has none.</summary>
    private static Rigidbody2D BodyOf(GameObject go)
    {
        if (go.GetComponent<Rigidbody2D>() is { } body)
        {
            return body;
        }
        body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        return body;
    }

    private Joint2D JoinFirst(Rigidbody2D body, Vector2 at)
    {
        var owner = body.GameObject;
        if (type == JointType.Fixed)
        {
            return owner.AddComponent<FixedJoint2D>();
        }
        var hinge = owner.AddComponent<HingeJoint2D>();
        hinge.anchor = owner.Transform.InverseTransformPoint(new Vector3(at, 0f)).Xy();
        if (motorSpeed != 0f)
        {
            hinge.useMotor = true;
            hinge.motor = new JointMotor2D(motorSpeed, MotorTorque);
        }
        PlacePivot(owner, owner.Transform.TransformPoint(new Vector3(hinge.anchor, 0f)));
        return hinge;
    }

    private static void JoinSecond(Joint2D joint, Rigidbody2D body, Vector2 at)
    {
        joint.connectedBody = body;
        if (joint is HingeJoint2D hinge)
        {
            hinge.autoConfigureConnectedAnchor = false;
            hinge.connectedAnchor = body.Transform.InverseTransformPoint(new Vector3(at, 0f)).Xy();
        }
    }

    /// <summary>The pivot mark, a child of the hinged object that keeps its own size.</summary>
    private static void PlacePivot(GameObject owner, Vector3 at)
    {
        if (Resources.Load(HingeTemplate) is not { } template)
        {
            return;
        }
        var pivot = GameObject.Instantiate(template);
        pivot.Transform.Position = at;
        pivot.Transform.SetParent(owner.Transform);
        pivot.Transform.LocalRotation = Quaternion.Identity;
        var s = owner.Transform.LocalScale;
        pivot.Transform.LocalScale = new Vector3(1f / s.X, 1f / s.Y, 1f / s.Z);
    }
}
