using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Rendering;
using JellyReach.Showcase;
using JellyReach.Showcase.Blobs;
using JellyReach.Tests.Game.Blobs;

namespace JellyReach.Tests.Showcase.Blobs;

public class BlobCloseupTests
{
    [Fact]
    public void The_closeup_shows_one_lit_blob_bulging_towards_the_finger_with_its_eyes()
    {
        using var world = new BlobWorld();
        var scene = ShowcaseScenes.Find("blob-closeup");
        Assert.IsType<BlobCloseup>(scene);

        scene.Build(world.Engine);
        world.Test.Seconds(2f);

        var visual = world.Engine.Objects.Select(o => o.GetComponent<BlobVisual>()).Single(v => v is not null)!;
        Assert.NotNull(JellyReach.Platform.Rendering.Camera.Main);
        Assert.NotNull(Light.Main);
        var blob = visual.blob!;
        Assert.False(blob.dead);
        // The blob settles a little below its spawn point, so the finger is up and to the right of it.
        Assert.True(Vector2.Dot(Vector2.Normalize(visual.convexDir), Vector2.Normalize(BlobCloseup.Finger)) > 0.95f);
        Assert.InRange(visual.convexDir.Length(), 0.9f, 1.5f);
        // The outline reaches further towards the finger than the other way.
        var towards = Vector2.Normalize(BlobCloseup.Finger);
        var near = float.MinValue;
        var far = float.MinValue;
        foreach (var p in visual.Mesh!.Vertices)
        {
            near = MathF.Max(near, Vector2.Dot(new Vector2(p.X, p.Y), towards));
            far = MathF.Max(far, Vector2.Dot(new Vector2(p.X, p.Y), -towards));
        }
        Assert.True(near > far + 0.15f);
        var eyes = blob.GetComponentInChildren<Eyes>()!;
        // Both eyes sit in front of the body's front outline, on either side of its middle.
        Assert.True(eyes.Transform.GetChild(0).Position.Z < -0.175f);
        Assert.True(eyes.Transform.GetChild(0).Position.X < blob.pos.X);
        Assert.True(eyes.Transform.GetChild(1).Position.X > blob.pos.X);
    }
}
