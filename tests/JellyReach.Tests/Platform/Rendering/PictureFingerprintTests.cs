/*
 * Checks that PictureFingerprint gives the same number while nothing visible changes and another
 * number once something does. Scene sets up one object of each drawn kind and runs a frame; a test
 * then takes a fingerprint, changes something or waits, and takes another. Null means that the
 * picture cannot be taken as resting, as with live particles.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.UI;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class PictureFingerprintTests
{
    /// <summary>A camera, a lit slab, a sprite, a world text and an interface with a panel and a label, all at rest.</summary>
    public sealed class Scene : IDisposable
    {
        public Scene()
        {
            Camera = new GameObject("Camera").AddComponent<Camera>();
            Camera.Transform.Position = new Vector3(0, 0, -10);
            Slab = new GameObject("Slab").AddComponent<MeshRenderer>();
            var mesh = new Mesh("slab");
            mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
            mesh.SetTriangles([0, 1, 2]);
            Slab.GameObject.AddComponent<MeshFilter>().Mesh = mesh;
            Sprite = new GameObject("Cloud").AddComponent<SpriteRenderer>();
            Puff = new GameObject("Puff").AddComponent<ParticleSystem>();
            // Without this the puff could start by itself, and live particles would turn the
            // fingerprint into null in the tests that need a number.
            Puff.playOnAwake = false;
            var canvas = UIObjects.Canvas();
            Panel = UIObjects.Image("Panel", canvas.Transform, Color.White);
            Label = UIObjects.Text("Label", canvas.Transform, "Level 1", 48f, Color.White);
            // Lets the new objects go through their first frame, so that start-up work is not
            // mistaken for a later change.
            Test.Frame();
        }

        /// <summary>
        /// The initialiser runs before the constructor's body, so the engine is there when the
        /// first GameObject is made.
        /// </summary>
        public TestEngine Test { get; } = new();
        public Camera Camera { get; }
        public MeshRenderer Slab { get; }
        public SpriteRenderer Sprite { get; }
        public ParticleSystem Puff { get; }
        public UIImage Panel { get; }
        public UIText Label { get; }

        public int? Picture() => PictureFingerprint.Of(Test.Engine);

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void A_scene_at_rest_keeps_its_picture_from_frame_to_frame()
    {
        using var scene = new Scene();
        var first = scene.Picture();
        scene.Test.Frames(3);

        // Needed beside the comparison below, since two nulls would also be equal.
        Assert.NotNull(first);
        Assert.Equal(first, scene.Picture());
    }

    /// <summary>
    /// The changes are small on purpose: a camera shift of 0.01 or a panel shift of 1 must already
    /// count. The mesh edit keeps the same mesh object and vertex count and moves only the last
    /// vertex, so comparing references or sizes would miss it.
    /// </summary>
    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "camera moved", s => s.Camera.Transform.Position += new Vector3(0, 0.01f, 0) },
        { "sky colour", s => s.Camera.backgroundColor = Color.Black },
        { "blur", s => s.Camera.GameObject.AddComponent<BlurEffect>().amount = 0.3f },
        { "slab moved", s => s.Slab.Transform.Position = new Vector3(0.5f, 0, 0) },
        { "slab recoloured", s => s.Slab.Material.color = Color.Black },
        { "slab's mesh edited", s => s.Slab.GetComponent<MeshFilter>()!.Mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.One]) },
        { "slab hidden", s => s.Slab.Enabled = false },
        { "sprite turned", s => s.Sprite.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f) },
        { "sprite's texture", s => s.Sprite.texture = "Builtin/SoftDisc" },
        { "panel tinted", s => s.Panel.StateTint = new Color(0.9f, 0.9f, 0.9f) },
        { "panel moved", s => s.Panel.RectTransform.anchoredPosition += new Vector2(1, 0) },
        { "panel shown as another sprite", s => s.Panel.OverrideSprite = "Pressed" },
        { "label's text", s => s.Label.text = "Level 2" },
        { "label faded", s => s.Label.color = s.Label.color.WithAlpha(0.5f) },
        { "label hidden", s => s.Label.GameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_that_shows_changes_the_picture(string change, Action<Scene> apply)
    {
        // A fresh scene for each row keeps one change from hiding or helping the next.
        using var scene = new Scene();
        var before = scene.Picture();

        apply(scene);
        // The change is followed by a frame, so effects that are worked out during the update are
        // included.
        scene.Test.Frame();

        Assert.True(before != scene.Picture(), change);
    }

    [Fact]
    public void Particles_alive_change_the_picture_by_themselves_and_it_rests_again_once_they_are_gone()
    {
        using var scene = new Scene();
        scene.Puff.Emit(5);

        // No frame runs after Emit or Clear: the answer must follow the particles alive at the
        // moment of asking.
        Assert.Null(scene.Picture());

        scene.Puff.Clear();
        Assert.NotNull(scene.Picture());
    }
}
