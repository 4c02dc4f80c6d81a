using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Showcase.Scenarios;

/// <summary>
/// The values of the blob template that set how the blob feels: the particle's mass, linear drag and
/// collider radius and the blob's <see cref="Blob.bounce"/>. Read from a template and written back into
/// one, so that a tuning run can try candidates on the loaded template and restore it afterwards.
/// </summary>
public readonly record struct BlobTuning(float Mass, float Drag, float Bounce, float Radius)
{
    public static BlobTuning Read(GameObject blobTemplate)
    {
        var (blob, body, circle) = Parts(blobTemplate);
        return new BlobTuning(body.mass, body.drag, blob.bounce, circle.radius);
    }

    public void ApplyTo(GameObject blobTemplate)
    {
        var (blob, body, circle) = Parts(blobTemplate);
        body.mass = Mass;
        body.drag = Drag;
        blob.bounce = Bounce;
        circle.radius = Radius;
    }

    private static (Blob Blob, Rigidbody2D Body, CircleCollider2D Circle) Parts(GameObject blobTemplate)
    {
        var blob = blobTemplate.GetComponent<Blob>() ?? throw new ArgumentException("Not a blob template.", nameof(blobTemplate));
        var particle = blob.blobVertex ?? throw new ArgumentException("The blob template has no particle template.", nameof(blobTemplate));
        return (blob, particle.GetComponent<Rigidbody2D>()!, particle.GetComponent<CircleCollider2D>()!);
    }
}
