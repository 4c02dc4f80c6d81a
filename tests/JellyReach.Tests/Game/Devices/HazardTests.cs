/*
 * Checks that saws, electric balls and spiky terrain kill a blob that lands on them, and that a
 * saw turns as it should. Hazard places one object below the origin, the play world supplies blobs
 * above it, and the tests run time forward and read the blobs, the manager's list or the saw's
 * body.
 */
using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Game.Pieces;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Game.Levels;

namespace JellyReach.Tests.Game.Devices;

public sealed class HazardTests
{
    public enum Kind
    {
        Saw,
        ElectricBall,
        SpikyTerrain,
        PlainTerrain,
    }

    /// <summary>A hazard of that kind about a metre wide with its top at y = -1, held in place.</summary>
    private static GameObject Hazard(Kind kind)
    {
        var go = new GameObject(kind.ToString());
        go.Transform.Position = new Vector3(0f, -1.5f, 0f);
        if (kind is Kind.SpikyTerrain or Kind.PlainTerrain)
        {
            go.Layer = Layers.Ground;
            go.AddComponent<PolygonCollider2D>().points = [new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f)];
            if (kind == Kind.SpikyTerrain)
            {
                go.AddComponent<TerrainSpiky>();
            }
            return go;
        }
        // Round hazards get a kinematic body, so neither gravity nor a blob's weight moves them
        // from their place.
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        if (kind == Kind.Saw)
        {
            go.AddComponent<Saw>();
        }
        else
        {
            go.AddComponent<Electric>();
        }
        return go;
    }

    [Theory]
    [InlineData(Kind.Saw, true)]
    [InlineData(Kind.ElectricBall, true)]
    [InlineData(Kind.SpikyTerrain, true)]
    [InlineData(Kind.PlainTerrain, false)]
    public void A_blob_that_falls_on_a_hazard_dies(Kind kind, bool dies)
    {
        using var world = new PlayWorld();
        Hazard(kind);
        var blob = world.Spawn(0f, 0.2f);
        // Six metres to the side, so it must survive in every case; it shows that only the blob
        // touching the hazard dies.
        var bystander = world.Spawn(6f, 0f);

        world.Run.Frames(40);

        Assert.Equal(dies, blob.dead);
        Assert.Equal(dies, blob.GameObject.IsDestroyed);
        // A dead blob has to leave the manager's list as well, while the survivors keep the order
        // in which they were spawned.
        Assert.Equal(dies ? [bystander] : [blob, bystander], world.Manager.blobs);
    }

    [Fact]
    public void The_kinds_are_set_when_the_objects_are_created()
    {
        using var world = new PlayWorld();

        // No frame has run at this point, so the kind must be set while the component is being
        // added.
        Assert.Equal(ObjType.Saw, Hazard(Kind.Saw).GetComponent<LevelObject>()!.objType);
        Assert.Equal(ObjType.ElectricBall, Hazard(Kind.ElectricBall).GetComponent<LevelObject>()!.objType);
    }

    [Fact]
    public void A_saw_spins_clockwise_at_its_speed_from_the_start()
    {
        using var world = new PlayWorld();
        var saw = Hazard(Kind.Saw);
        saw.Transform.Position = new Vector3(0f, 5f, 0f);

        world.Run.Seconds(0.5f);

        Assert.Equal(Saw.SpinSpeed, saw.GetComponent<Rigidbody2D>()!.AngularVelocity, 3);
        // Clockwise is a negative turn, but the angle is read between 0 and 360. Half a second at
        // about 200 degrees a second gives -100, read as 260, with 2 degrees allowed either way.
        Assert.InRange(saw.Transform.EulerAngles.Z, 360f - 102f, 360f - 98f);
    }
}
